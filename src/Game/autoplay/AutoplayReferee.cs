using System;
using System.Collections.Generic;
using Character;
using Constants;
using Engine;
using Engine.Physics;
using Levels;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;
using Trash;

namespace Autoplay;

/// <summary>
/// Watches the game the bot plays, keeps one <see cref="LevelRecord"/> per level and, after every frame,
/// checks the rules a level must keep; the first one broken is kept in <see cref="Violation"/> and the
/// checking stops. The rules: no trash item is made or lost (each lies in the arena, flies, sits in exactly
/// one bag or is being recycled), every bag's count equals its list, each zone finishes at most once, the
/// saved level moves only when the player finishes and then to the next level (and not at all in a run
/// of a chosen level), and neither a level nor its end screen lasts past its frame limit.
/// </summary>
[Designed]
public sealed partial class AutoplayReferee : Component
{
    // Set by the scene's builder.
    LevelManager _levelManager = null!;
    IntScriptableData _currentLevel = null!;
    int _levelFrameLimit = 18_000;
    int _endScreenFrameLimit = 900;

    [NonSerialized]
    List<LevelRecord> _levels = new();

    [NonSerialized]
    Scene? _loadedLevel;

    [NonSerialized]
    Scene? _level;

    [NonSerialized]
    LevelRecord? _record;

    [NonSerialized]
    List<Stickman> _stickmen = new();

    [NonSerialized]
    List<Action> _fallHandlers = new();

    [NonSerialized]
    List<Action<Stickman>> _knockDownHandlers = new();

    [NonSerialized]
    List<RecyclerZone> _zones = new();

    [NonSerialized]
    List<TrashBag> _bags = new();

    [NonSerialized]
    List<List<TrashItem>> _bagLists = new();

    [NonSerialized]
    List<TrashItem> _items = new();

    [NonSerialized]
    List<Collider> _itemColliders = new();

    [NonSerialized]
    Dictionary<TrashItem, int> _itemIndex = new();

    [NonSerialized]
    int[] _inBagStamp = Array.Empty<int>();

    [NonSerialized]
    int[] _falls = Array.Empty<int>();

    [NonSerialized]
    int[] _landed = Array.Empty<int>();

    [NonSerialized]
    bool[] _finished = Array.Empty<bool>();

    [NonSerialized]
    int _stamp;

    [NonSerialized]
    int _levelStartFrame;

    [NonSerialized]
    int _playStartFrame;

    [NonSerialized]
    int _finishFrame;

    [NonSerialized]
    int _expectedSavedLevel;

    /// <summary>The levels finished so far, in order.</summary>
    public IReadOnlyList<LevelRecord> Levels => _levels;

    /// <summary>How many level scenes have begun, the one being played included.</summary>
    public int LevelsBegun { get; private set; }

    /// <summary>How many levels have been left for the next, through their end screens.</summary>
    public int LevelsLeft { get; private set; }

    /// <summary>The level the game went on to when it last left one: the next after a win, the same after a loss.</summary>
    public int NextLevelNumber { get; private set; }

    /// <summary>The number of the level being played (or last played).</summary>
    public int LevelNumber { get; private set; }

    /// <summary>The scene of the level being played (or last played).</summary>
    public string LevelSceneName { get; private set; } = "";

    /// <summary>Frames of play in the current level so far.</summary>
    public int PlayFrame => _playStartFrame > 0 ? Time.FrameCount - _playStartFrame : 0;

    /// <summary>The first rule broken, said plainly; null while all is well.</summary>
    public string? Violation { get; private set; }

    protected override void OnEnable()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        Scenes.SceneUnloaded += OnSceneUnloaded;
        EventProvider<Stickman>.RegisterEvent(EventConstants.EVENT_GAME_FINISH, OnStickmanFinished);
    }

    protected override void OnDisable()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        Scenes.SceneUnloaded -= OnSceneUnloaded;
        EventProvider<Stickman>.UnregisterEvent(EventConstants.EVENT_GAME_FINISH, OnStickmanFinished);
        EndLevel();
    }

    // After every frame's updates and timed routines, when the frame's moves have all been made.
    protected override void OnLateUpdate()
    {
        if (Violation != null)
            return;
        if (_loadedLevel != null)
        {
            // The level's trash is laid out when it starts, in the frame it loaded; by now it lies there.
            BeginLevel(_loadedLevel);
            _loadedLevel = null;
        }
        if (_level == null || _record == null)
            return;
        if (_playStartFrame == 0 && _stickmen[0].MoveEnabled)
            _playStartFrame = Time.FrameCount;
        CheckFrameLimits();
        CheckSavedLevel();
        CheckTrash();
    }

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (FindFirst<TrashController>(scene) != null)
            _loadedLevel = scene;
    }

    void OnSceneUnloaded(Scene scene)
    {
        if (scene != _level)
            return;
        if (_finishFrame == 0)
            Fail("it was unloaded before anyone finished it");
        LevelsLeft++;
        NextLevelNumber = _currentLevel.Value;
        EndLevel();
    }

    void BeginLevel(Scene scene)
    {
        EndLevel();
        _level = scene;
        LevelsBegun++;
        LevelNumber = _currentLevel.Value;
        LevelSceneName = scene.Name;
        _levelStartFrame = Time.FrameCount;
        _playStartFrame = 0;
        _finishFrame = 0;
        _expectedSavedLevel = SavedLevel();

        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(_stickmen, includeInactive: true);
            root.GetComponentsInChildren(_zones, includeInactive: true);
            root.GetComponentsInChildren(_items, includeInactive: true);
        }
        // The player first, the rivals in scene order after it.
        _stickmen.Sort((a, b) => a.IsPlayer == b.IsPlayer ? 0 : a.IsPlayer ? -1 : 1);
        if (_stickmen.Count == 0 || !_stickmen[0].IsPlayer)
        {
            Fail("the level has no player");
            return;
        }

        var names = new string[_stickmen.Count];
        _falls = new int[_stickmen.Count];
        _landed = new int[_stickmen.Count];
        _finished = new bool[_stickmen.Count];
        for (int i = 0; i < _stickmen.Count; i++)
        {
            int index = i;
            names[i] = _stickmen[i].Name;
            Action handler = () => _falls[index]++;
            _fallHandlers.Add(handler);
            _stickmen[i].OnStickmanFall += handler;
            Action<Stickman> knockDown = _ => _landed[index]++;
            _knockDownHandlers.Add(knockDown);
            _stickmen[i].TrashBag.TrashBagCollider.OnStickmanKnockedDown += knockDown;
            var bag = _stickmen[i].TrashBag;
            _bags.Add(bag);
            // The list is made once with the bag and kept for its lifetime; its contents are what is checked.
            _bagLists.Add(bag.TrashItemList);
        }
        _record = new LevelRecord(LevelNumber, scene.Name, names);

        for (int i = 0; i < _items.Count; i++)
        {
            _itemIndex.Add(_items[i], i);
            _itemColliders.Add(_items[i].GetComponent<Collider>() ?? throw new InvalidOperationException($"Trash item '{_items[i].Name}' has no collider."));
        }
        _inBagStamp = new int[_items.Count];
    }

    void EndLevel()
    {
        for (int i = 0; i < _fallHandlers.Count; i++)
        {
            _stickmen[i].OnStickmanFall -= _fallHandlers[i];
            _stickmen[i].TrashBag.TrashBagCollider.OnStickmanKnockedDown -= _knockDownHandlers[i];
        }
        _fallHandlers.Clear();
        _knockDownHandlers.Clear();
        _stickmen.Clear();
        _zones.Clear();
        _bags.Clear();
        _bagLists.Clear();
        _items.Clear();
        _itemColliders.Clear();
        _itemIndex.Clear();
        _level = null;
        _record = null;
    }

    void OnStickmanFinished(Stickman stickman)
    {
        if (Violation != null)
            return;
        int index = _stickmen.IndexOf(stickman);
        if (_record == null || index < 0)
        {
            Fail($"'{stickman.Name}' finished, but it is not in the level being played");
            return;
        }
        if (_finished[index])
        {
            Fail($"the zone of '{stickman.Name}' finished a second time");
            return;
        }
        _finished[index] = true;
        // The highest level number stays the highest, as the level manager keeps it.
        if (stickman.IsPlayer && _levelManager.SavesProgress)
            _expectedSavedLevel = _record.LevelNumber == int.MaxValue ? int.MaxValue : _record.LevelNumber + 1;
        if (_finishFrame != 0)
        {
            if (stickman.IsPlayer)
            {
                _record.PlayerWon = true;
                _record.PlayerFinishedLate = true;
            }
            return;
        }

        _finishFrame = Time.FrameCount;
        _record.Winner = stickman.Name;
        _record.PlayerWon = stickman.IsPlayer;
        _record.PlayFrames = PlayFrame;
        for (int i = 0; i < _stickmen.Count; i++)
        {
            _record.KnockDowns[i] = _falls[i];
            _record.KnockDownsLanded[i] = _landed[i];
            _record.Recycled[i] = ZoneOf(_stickmen[i])?.RecycledTrashAmount ?? 0;
        }
        _levels.Add(_record);
    }

    void CheckFrameLimits()
    {
        int frame = Time.FrameCount;
        if (_finishFrame == 0 && frame - _levelStartFrame > _levelFrameLimit)
            Fail($"nobody finished within {_levelFrameLimit} frames: the level is stuck");
        else if (_finishFrame != 0 && frame - _finishFrame > _endScreenFrameLimit)
            Fail($"the end screen has shown for {_endScreenFrameLimit} frames without leading on to the next level");
    }

    void CheckSavedLevel()
    {
        int saved = SavedLevel();
        if (saved != _expectedSavedLevel)
            Fail($"the saved level is {Describe(saved)} but should be {Describe(_expectedSavedLevel)}: it changes only when the player finishes, then to the next level, and never in a run that plays a chosen level");
    }

    void CheckTrash()
    {
        _stamp++;
        int inBags = 0;
        for (int b = 0; b < _bags.Count; b++)
        {
            var list = _bagLists[b];
            if (_bags[b].TrashAmount != list.Count)
            {
                Fail($"the bag of '{_stickmen[b].Name}' counts {_bags[b].TrashAmount} items but holds {list.Count}");
                return;
            }
            for (int i = 0; i < list.Count; i++)
            {
                if (!_itemIndex.TryGetValue(list[i], out int index))
                {
                    Fail($"the bag of '{_stickmen[b].Name}' holds '{list[i].Name}', which was not laid out in this level");
                    return;
                }
                if (_inBagStamp[index] == _stamp)
                {
                    Fail($"trash item '{list[i].Name}' #{index} is in a bag twice (the second time in the bag of '{_stickmen[b].Name}')");
                    return;
                }
                _inBagStamp[index] = _stamp;
                inBags++;
            }
        }

        int lying = 0;
        int flying = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            bool shown = _items[i].SceneObject.ActiveInHierarchy;
            bool takeable = shown && _itemColliders[i].Enabled;
            if (_inBagStamp[i] == _stamp)
            {
                if (takeable)
                {
                    Fail($"trash item '{_items[i].Name}' #{i} is in a bag and lies in the arena to be taken as well");
                    return;
                }
            }
            else if (!shown)
            {
                Fail($"trash item '{_items[i].Name}' #{i} is hidden but in no bag: it has left the game");
                return;
            }
            else if (takeable)
            {
                lying++;
            }
            else
            {
                flying++;
            }
        }
        if (lying + flying + inBags != _items.Count)
            Fail($"the trash supply changed: {lying} lying + {flying} flying or being recycled + {inBags} in bags, but {_items.Count} were laid out");
    }

    RecyclerZone? ZoneOf(Stickman stickman)
    {
        foreach (var zone in _zones)
        {
            if (zone.TargetStickman == stickman)
                return zone;
        }
        return null;
    }

    static string Describe(int savedLevel) => savedLevel < 0 ? "unset" : savedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // -1 when no level is saved yet, as on a fresh install.
    int SavedLevel() => PersistentSettings.GetInt(LevelManager.PREFS_CURRENT_LEVEL, -1);

    void Fail(string rule)
    {
        if (Violation == null)
            Violation = $"level {LevelNumber} ({LevelSceneName}), frame {PlayFrame} of play: {rule}.";
    }

    static T? FindFirst<T>(Scene scene)
        where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
                return found;
        }
        return null;
    }
}
