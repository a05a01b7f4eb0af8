using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;
using Trash;

namespace UI.Items;

/// <summary>
/// The race at a glance, across the top of the screen in play: a lane per stickman, leader on top, each
/// filling in its colour towards the level's target. A rival past the warning share of the target makes
/// its lane pulse red, and is announced once a level through <see cref="OnRivalWarning"/>.
/// </summary>
[Designed]
public sealed partial class RaceBar : Component
{
    const float PopDuration = 0.35f;
    // How quickly an overtaking lane slides to its new place: most of the way in about a fifth of a second.
    const float SlideRate = 14f;

    // Set by the main scene's builder.
    RaceStandings _standings = null!;
    IntScriptableData _targetTrashAmount = null!;
    UIRect _panel = null!;
    RaceBarLane[] _lanes = Array.Empty<RaceBarLane>();
    float _laneHeight = 48f;
    float _laneGap = 6f;
    float _padding = 10f;
    float _warningShare = 0.75f;
    ReactionList _onRivalWarning = new();

    [NonSerialized]
    int _standingsVersion = -1;

    [NonSerialized]
    int _laneCount;

    // Lane indices from the leader down; ties keep the lanes' own order, so equal counts do not flicker.
    [NonSerialized]
    int[] _order = Array.Empty<int>();

    [NonSerialized]
    float[] _laneY = Array.Empty<float>();

    [NonSerialized]
    UIRect[] _laneRects = Array.Empty<UIRect>();

    [NonSerialized]
    UIRect _rect = null!;

    // "count/target" for every count up to the target, made when the target is known, so counting allocates nothing.
    [NonSerialized]
    string[] _countTexts = Array.Empty<string>();

    [NonSerialized]
    int _countTextsTarget = -1;

    /// <summary>Runs once for each rival that passes the warning share of the target, once a level.</summary>
    public ReactionList OnRivalWarning => _onRivalWarning;

    /// <summary>The number of lanes in use: one per stickman of the level.</summary>
    public int LaneCount => _laneCount;

    /// <summary>The lane shown at <paramref name="rank"/>, 0 being the leader.</summary>
    public RaceBarLane LaneAtRank(int rank) => _lanes[_order[rank]];

    // Reaching the warning share exactly does not warn; the first item past it does.
    bool IsPastWarning(int count, int target) => target > 0 && count > target * _warningShare;

    /// <summary>Pops the bar in, as play begins.</summary>
    public void Show()
    {
        _panel.SceneObject.SetActive(true);
        _panel.Node.LocalScale = Vector3.One;
        _panel.Node.TweenScale(0f, PopDuration).From().SetEase(Ease.OutBack);
    }

    /// <summary>Takes the bar away, for the screens between levels.</summary>
    public void Hide() => _panel.SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        _order = new int[_lanes.Length];
        _laneY = new float[_lanes.Length];
        _laneRects = new UIRect[_lanes.Length];
        for (int i = 0; i < _order.Length; i++)
        {
            _order[i] = i;
            _laneRects[i] = UIRect.Require(_lanes[i].SceneObject);
        }
        _rect = UIRect.Require(SceneObject);
    }

    protected override void OnUpdate()
    {
        var entries = _standings.Entries;
        bool rebound = _standingsVersion != _standings.Version;
        if (rebound)
            Rebind();
        int target = _targetTrashAmount.Value;
        if (target != _countTextsTarget)
            MakeCountTexts(target);
        SortLanes(entries);
        float slide = rebound ? 1f : 1f - MathF.Exp(-SlideRate * Time.DeltaTime);
        for (int rank = 0; rank < _laneCount; rank++)
        {
            int index = _order[rank];
            var lane = _lanes[index];
            var entry = entries[index];
            bool warning = !entry.IsPlayer && IsPastWarning(entry.Count, target);
            lane.Show(CountText(entry.Count, target), target > 0 ? (float)entry.Count / target : 0f, warning);
            if (warning && !lane.HasWarned)
            {
                lane.HasWarned = true;
                _onRivalWarning.Invoke();
            }
            float slotY = -(_padding + rank * (_laneHeight + _laneGap) + _laneHeight / 2f);
            _laneY[index] += (slotY - _laneY[index]) * slide;
            var rect = _laneRects[index];
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, _laneY[index]);
        }
    }

    void Rebind()
    {
        _standingsVersion = _standings.Version;
        var entries = _standings.Entries;
        _laneCount = Math.Min(entries.Count, _lanes.Length);
        for (int i = 0; i < _lanes.Length; i++)
        {
            bool used = i < _laneCount;
            _lanes[i].SceneObject.SetActive(used);
            if (used)
                _lanes[i].Bind(entries[i]);
            _order[i] = i;
        }
        _rect.SizeDelta = new Vector2(_rect.SizeDelta.X, 2f * _padding + _laneCount * _laneHeight + Math.Max(_laneCount - 1, 0) * _laneGap);
    }

    // Insertion sort over at most four lanes: stable, so the order only changes when a count truly passes another.
    void SortLanes(IReadOnlyList<RaceEntry> entries)
    {
        for (int i = 1; i < _laneCount; i++)
        {
            int lane = _order[i];
            int j = i - 1;
            while (j >= 0 && Ahead(entries, lane, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = lane;
        }
    }

    static bool Ahead(IReadOnlyList<RaceEntry> entries, int lane, int other)
    {
        int count = entries[lane].Count;
        int otherCount = entries[other].Count;
        return count > otherCount || (count == otherCount && lane < other);
    }

    void MakeCountTexts(int target)
    {
        _countTextsTarget = target;
        int cached = Math.Clamp(target + 1, 1, NumberTexts.CachedCount);
        _countTexts = new string[cached];
        for (int i = 0; i < cached; i++)
            _countTexts[i] = $"{NumberTexts.Of(i)}/{NumberTexts.Of(target)}";
    }

    string CountText(int count, int target) =>
        (uint)count < (uint)_countTexts.Length ? _countTexts[count] : $"{NumberTexts.Of(count)}/{NumberTexts.Of(target)}";
}
