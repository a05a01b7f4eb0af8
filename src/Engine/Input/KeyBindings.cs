using System;
using Engine.Storage;

namespace Engine.Input;

/// <summary>
/// The keys the player chose for the remappable actions, saved in the settings file as key names under
/// <c>KEY_&lt;ACTION&gt;</c> strings. A saved name that is not a key (or is a number) is ignored with a warning
/// and the default kept. No key serves two actions: binding a key that another action has swaps the two.
/// </summary>
public sealed class KeyBindings
{
    static readonly Key[] Defaults = { Key.W, Key.S, Key.A, Key.D, Key.Enter, Key.Escape, Key.F12, Key.F11 };
    static readonly string[] SettingKeys =
    {
        "KEY_STEER_UP", "KEY_STEER_DOWN", "KEY_STEER_LEFT", "KEY_STEER_RIGHT",
        "KEY_CONFIRM", "KEY_PAUSE", "KEY_SCREENSHOT", "KEY_FULLSCREEN",
    };

    /// <summary>How many remappable actions there are.</summary>
    public static readonly int ActionCount = Defaults.Length;

    readonly Key[] _keys = (Key[])Defaults.Clone();
    PersistentSettings? _settings;

    /// <summary>This game's bindings, read from its settings file on first use.</summary>
    public static KeyBindings Of(Runtime runtime)
    {
        var bindings = runtime.State<KeyBindings>();
        if (bindings._settings == null)
            bindings.Load(runtime.PersistentSettings, runtime.Log);
        return bindings;
    }

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public Key this[KeyAction action] => _keys[(int)action];

    /// <summary>The key an action has before the player changes it.</summary>
    public static Key DefaultOf(KeyAction action) => Defaults[(int)action];

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and saves. Returns the action that had the key
    /// before, which now has <paramref name="action"/>'s old key, or null when the key was free.
    /// </summary>
    public KeyAction? Bind(KeyAction action, Key key)
    {
        if (!Enum.IsDefined(key) || key == Key.None)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key that can be bound.");
        KeyAction? holder = null;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (i != (int)action && _keys[i] == key)
                holder = (KeyAction)i;
        }
        if (holder is KeyAction other)
            Store(other, _keys[(int)action]);
        Store(action, key);
        return holder;
    }

    /// <summary>Puts every action back on its default key and saves.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < _keys.Length; i++)
            Store((KeyAction)i, Defaults[i]);
    }

    void Store(KeyAction action, Key key)
    {
        _keys[(int)action] = key;
        _settings?.SetString(SettingKeys[(int)action], key.ToString());
    }

    void Load(PersistentSettings settings, Log log)
    {
        _settings = settings;
        for (int i = 0; i < _keys.Length; i++)
        {
            string name = SettingKeys[i];
            if (!settings.HasKey(name))
                continue;
            string saved = settings.GetString(name);
            // Enum parsing takes numbers too; only a key's own name counts.
            if (saved.Length > 0 && char.IsLetter(saved[0]) && Enum.TryParse(saved, out Key key) && Enum.IsDefined(key) && key != Key.None)
                _keys[i] = key;
            else
                log.Warning($"Settings: '{name}' holds '{saved}', which is not a key; kept {Defaults[i]}.");
        }
        // A hand-edited file may give one key to two actions; the later one goes back to its default until none share.
        for (int i = ClashingAction(); i >= 0; i = ClashingAction())
        {
            log.Warning($"Settings: '{SettingKeys[i]}' holds {_keys[i]}, which another action has; kept {Defaults[i]}.");
            _keys[i] = Defaults[i];
        }
    }

    int ClashingAction()
    {
        for (int i = _keys.Length - 1; i >= 0; i--)
        {
            if (_keys[i] != Defaults[i] && Array.IndexOf(_keys, _keys[i]) != i)
                return i;
            if (_keys[i] != Defaults[i] && Array.LastIndexOf(_keys, _keys[i]) != i)
                return i;
        }
        return -1;
    }
}
