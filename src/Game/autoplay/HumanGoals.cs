using System.Numerics;
using Engine;
using Levels;
using OrvoGames.Internal.DataBank.BasicTypes;
using static Autoplay.PilotMath;

namespace Autoplay;

/// <summary>
/// What the human-like bot goes for, decided as a person decides from what they see: home with a full bag
/// or with what the zone's counter still asks for; otherwise the nearest trash in view (or remembered),
/// kept until it is gone; with nothing in sight, home once the arrow shows or after looking round in vain,
/// a rival in view with trash in its bag while its own bag is empty, or else a search about the arena's middle.
/// </summary>
sealed class HumanGoals
{
    const float GiveUpOnItemSeconds = 6f;
    const float IgnoreItemSeconds = 10f;
    // An item in view this much nearer than the one walked to takes over.
    const float DistractionRatio = 0.5f;
    // With trash in the bag and none seen for this long, the load is banked.
    const float BankAfterSearchSeconds = 5f;

    const float ExploreArrivalRadius = 1f;
    const float ExploreNearMiddle = 3f;
    const float ExploreSpread = 6f;
    const float ExploreLegSeconds = 4f;

    readonly PilotSurroundings _surroundings;
    readonly TrashMemory _memory;
    readonly CameraView _view;
    readonly Level _level;
    readonly IntScriptableData _targetTrashAmount;
    readonly RandomNumbers _random;
    readonly float[] _ignoredUntil;
    float _clock;
    int _index;
    float _since;
    int _exploreLeg;
    bool _changedKind;

    public HumanGoals(PilotSurroundings surroundings, TrashMemory memory, CameraView view, Level level, IntScriptableData targetTrashAmount, RandomNumbers random)
    {
        _surroundings = surroundings;
        _memory = memory;
        _view = view;
        _level = level;
        _targetTrashAmount = targetTrashAmount;
        _random = random;
        _ignoredUntil = new float[surroundings.ItemCount];
    }

    public enum Goal
    {
        None,
        Item,
        Home,
        Quarry,
        Explore,
    }

    public Goal Kind { get; private set; }

    /// <summary>Where the goal is, on the ground.</summary>
    public Vector2 Point { get; private set; }

    /// <summary>The rival set out after (its index among the rivals), or -1.</summary>
    public int Quarry => Kind == Goal.Quarry ? _index : -1;

    /// <summary>True while a full bag, or what the zone still asks for, is on its way home: nothing else matters then.</summary>
    public bool IsTakingLoadHome { get; private set; }

    /// <summary>
    /// True once after the goal changed kind (trash, home, a rival, a new leg of a search): the keys are then
    /// decided afresh at once. From one item to the next a person keeps the key while the next one lies that way too.
    /// </summary>
    public bool TakeChange()
    {
        bool changed = _changedKind;
        _changedKind = false;
        return changed;
    }

    /// <summary>Decides the goal for the player at <paramref name="position"/>; <paramref name="arrowShown"/> is whether the home arrow is up.</summary>
    public void Choose(Vector2 position, float clock, bool arrowShown)
    {
        _clock = clock;
        var bag = _surroundings.Player.TrashBag;
        int carried = bag.TrashAmount;
        int stillNeeded = _targetTrashAmount.Value - _surroundings.Zone.RecycledTrashAmount;
        var home = Flat(_surroundings.Zone.Node.Position);
        IsTakingLoadHome = carried > 0 && (carried >= stillNeeded || bag.TrashAmountPercent >= 1f);
        // Home-bound until the bag is empty.
        if ((Kind == Goal.Home && carried > 0) || IsTakingLoadHome)
        {
            Set(Goal.Home, 0, home);
            return;
        }
        int item = ChooseItem(position);
        if (item >= 0)
        {
            Set(Goal.Item, item, _memory.Where(item));
            return;
        }
        if (carried > 0 && (arrowShown || clock - _memory.LastSighting > BankAfterSearchSeconds))
        {
            Set(Goal.Home, 0, home);
            return;
        }
        int quarry = carried == 0 ? ChooseQuarry() : -1;
        if (quarry >= 0)
        {
            Set(Goal.Quarry, quarry, Flat(_surroundings.Rivals[quarry].StickmanPosition));
            return;
        }
        Explore(position);
    }

    /// <summary>Drops the goal; an item that could not be reached is left alone for a while.</summary>
    public void GiveUp()
    {
        if (Kind == Goal.Item)
            _ignoredUntil[_index] = _clock + IgnoreItemSeconds;
        Forget();
    }

    /// <summary>Drops the goal, to choose one afresh.</summary>
    public void Forget() => Kind = Goal.None;

    void Set(Goal kind, int index, Vector2 point)
    {
        Point = point;
        if (kind == Kind && index == _index)
            return;
        _changedKind |= kind != Kind || kind == Goal.Explore;
        Kind = kind;
        _index = index;
        _since = _clock;
    }

    int ChooseItem(Vector2 position)
    {
        int nearestInView = _memory.Nearest(position, inViewOnly: true, _ignoredUntil);
        if (Kind == Goal.Item)
        {
            if (_clock - _since > GiveUpOnItemSeconds)
            {
                // Out of reach, or always just taken by someone else: leave it for a while.
                _ignoredUntil[_index] = _clock + IgnoreItemSeconds;
            }
            else if (_memory.Remembers(_index))
            {
                bool distracted = nearestInView >= 0 && nearestInView != _index
                    && Vector2.Distance(position, _memory.Where(nearestInView)) < DistractionRatio * Vector2.Distance(position, _memory.Where(_index));
                return distracted ? nearestInView : _index;
            }
        }
        return nearestInView >= 0 ? nearestInView : _memory.Nearest(position, inViewOnly: false, _ignoredUntil);
    }

    // With no trash to be seen, the trash is in the rivals' bags: the fullest one in view is worth knocking down.
    int ChooseQuarry()
    {
        int quarry = -1;
        var rivals = _surroundings.Rivals;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival.IsFall || rival.TrashBag.TrashAmount == 0 || !_view.Sees(rival.StickmanPosition))
                continue;
            if (quarry < 0 || rival.TrashBag.TrashAmount > rivals[quarry].TrashBag.TrashAmount)
                quarry = i;
        }
        return quarry;
    }

    // Looking for trash: first to the middle of the arena, then on short legs round about it.
    void Explore(Vector2 position)
    {
        if (Kind == Goal.Explore && Vector2.Distance(position, Point) > ExploreArrivalRadius && _clock - _since < ExploreLegSeconds)
            return;
        // The middle of the level's bounds, found from their corners.
        var middle = Flat(_level.ClampInsideBounds(new Vector3(1e4f)) + _level.ClampInsideBounds(new Vector3(-1e4f))) * 0.5f;
        var point = middle;
        if (Vector2.Distance(position, middle) < ExploreNearMiddle)
        {
            var aside = _random.InsideUnitCircle() * ExploreSpread;
            point = Flat(_level.ClampInsideBounds(new Vector3(middle.X + aside.X, 0f, middle.Y + aside.Y)));
        }
        Set(Goal.Explore, ++_exploreLeg, point);
    }
}
