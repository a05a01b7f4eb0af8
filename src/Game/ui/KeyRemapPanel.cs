using System;
using System.Collections.Generic;
using Engine;
using Engine.Input;
using Engine.UI;
using UI.Utils;

namespace UI.Panels;

/// <summary>
/// The controls page's key list: each action's button shows its key; choosing one waits for the next key
/// pressed (Escape cancels), and a key another action had is swapped onto it, which the page says. The page's
/// navigator rests while a key is awaited, so the arrows and Enter can be bound too.
/// </summary>
[Designed]
public sealed partial class KeyRemapPanel : Component
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly string[] ActionNames =
    {
        "STEER UP", "STEER DOWN", "STEER LEFT", "STEER RIGHT", "CONFIRM", "PAUSE", "SCREENSHOT", "FULLSCREEN",
    };

    // Set by the main scene's builder: one caption per action, in the actions' order.
    List<Text> _captions = new();
    Text _message = null!;
    FocusNavigator _navigator = null!;

    [NonSerialized]
    KeyAction? _awaited;
    [NonSerialized]
    int _listenFrame;

    /// <summary>Waits for the next key pressed, to bind it to <paramref name="action"/>.</summary>
    public void Listen(KeyAction action)
    {
        _awaited = action;
        _listenFrame = Time.FrameCount;
        _navigator.HeldUntilFrame = int.MaxValue;
        _captions[(int)action].Value = ActionNames[(int)action] + ": PRESS A KEY";
        _message.Value = "ESC CANCELS";
    }

    public void ResetToDefaults()
    {
        KeyBindings.Of(Runtime).ResetToDefaults();
        ShowAll();
        _message.Value = "EVERY KEY IS BACK ON ITS DEFAULT";
    }

    protected override void OnEnable()
    {
        ShowAll();
        _message.Value = "";
    }

    protected override void OnDisable()
    {
        _awaited = null;
        _navigator.HeldUntilFrame = -1;
    }

    protected override void OnUpdate()
    {
        if (_awaited is not KeyAction action || Time.FrameCount == _listenFrame)
            return;
        Key pressed = FirstKeyDown();
        if (pressed == Key.None)
            return;
        _awaited = null;
        // The navigator takes keys again from the next frame, so the awaited key does nothing else.
        _navigator.HeldUntilFrame = Time.FrameCount;
        if (pressed == Key.Escape)
        {
            _message.Value = "";
            Show(action);
            return;
        }
        var bindings = KeyBindings.Of(Runtime);
        var moved = bindings.Bind(action, pressed);
        Show(action);
        if (moved is KeyAction other)
        {
            Show(other);
            _message.Value = NameOf(pressed) + " WAS " + ActionNames[(int)other] + "'S; IT NOW HAS " + NameOf(bindings[other]);
        }
        else
            _message.Value = "";
    }

    Key FirstKeyDown()
    {
        foreach (var key in AllKeys)
        {
            if (key != Key.None && Input.WentDown(key))
                return key;
        }
        return Key.None;
    }

    void ShowAll()
    {
        for (int i = 0; i < KeyBindings.ActionCount; i++)
            Show((KeyAction)i);
    }

    void Show(KeyAction action) =>
        _captions[(int)action].Value = ActionNames[(int)action] + ": " + NameOf(KeyBindings.Of(Runtime)[action]);

    static string NameOf(Key key) => key.ToString().ToUpperInvariant();
}
