using System;
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A one-line editable text. A press on it starts editing (and places the caret), a press elsewhere or
/// Enter ends it, Escape puts back the text from before editing. While editing: typing inserts at the
/// caret (filtered by <see cref="ContentType"/>), Backspace and Delete remove, the arrows, Home and End
/// move the caret; held keys repeat. <see cref="OnValueChanged"/> hears every change of the text, from
/// typing or from code; <see cref="OnEndEdit"/> hears the final text when editing ends. Text set by code
/// is kept as given, unfiltered.
/// </summary>
public sealed class TextField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, ILayoutFinisher, IDrawnOverChildren
{
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.035f;
    const float BlinkPeriod = 1f;

    static readonly Key[] RepeatingKeys = { Key.Backspace, Key.Delete, Key.Left, Key.Right };

    string _text = "";

    [NonSerialized]
    bool _focused;

    [NonSerialized]
    string _textBeforeEdit = "";

    [NonSerialized]
    int _caret;

    [NonSerialized]
    Key _repeatKey;

    [NonSerialized]
    double _repeatAt;

    [NonSerialized]
    double _blinkStart;

    /// <summary>The text that shows <see cref="Text"/>.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead while the text is empty, such as a hint.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType ContentType { get; set; }

    /// <summary>The most characters typing may make; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.16f, 0.18f, 0.32f);

    /// <summary>The caret's width in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>Notified with the text after each change.</summary>
    public ReactionList<string> OnValueChanged { get; } = new();

    /// <summary>Notified with the text when editing ends (Enter, a press elsewhere, or Escape after putting the old text back).</summary>
    public ReactionList<string> OnEndEdit { get; } = new();

    /// <summary>The text; setting it notifies when it changes and keeps the caret within it.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused => _focused;

    /// <summary>The caret's place: how many characters of the text lie before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    protected override bool ShowsSelected => _focused;

    /// <summary>Sets the text without telling <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    /// <summary>Starts editing, as a press on the field would.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !Interactable)
            return;
        var system = Runtime.UI;
        if (system.Selected != SceneObject)
            system.SetSelected(SceneObject);
        else
            Focus();
    }

    /// <summary>Ends editing, keeping the text, and tells <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
            return;
        _focused = false;
        var system = Runtime.UI;
        if (system.Selected == SceneObject)
            system.SetSelected(null);
        OnEndEdit.Invoke(_text);
    }

    public void OnSelect() => Focus();

    public void OnDeselect() => DeactivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (_focused && TextComponent != null && TextComponent.Rect.ScreenPointToLocal(eventData.Position, out var local))
        {
            var rect = TextComponent.Rect.Rect;
            var layout = TextComponent.GetLayout(rect.Width);
            var origin = TextComponent.LineOrigin(layout, 0, rect.Size);
            _caret = layout.IndexAt(0, local.X - rect.X - origin.X);
            RestartBlink();
        }
    }

    public void OnUpdateSelected()
    {
        if (!_focused)
            return;
        var input = Input;
        var keys = input.Keyboard;
        if (keys.WentDown(Key.Escape))
        {
            SetText(_textBeforeEdit, notify: true);
            DeactivateInputField();
            return;
        }
        // What was typed before an Enter of the same frame belongs to the line it ends.
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
            Type(typed[i]);
        if (keys.WentDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }
        for (int i = 0; i < RepeatingKeys.Length; i++)
        {
            if (keys.WentDown(RepeatingKeys[i]))
            {
                _repeatKey = RepeatingKeys[i];
                _repeatAt = Time.UnscaledTime + RepeatDelay;
                Edit(_repeatKey);
            }
        }
        if (_repeatKey != Key.None && keys.IsDown(_repeatKey) && !keys.WentDown(_repeatKey) && Time.UnscaledTime >= _repeatAt)
        {
            _repeatAt += RepeatInterval;
            Edit(_repeatKey);
        }
        if (keys.WentDown(Key.Home))
            MoveCaret(0);
        if (keys.WentDown(Key.End))
            MoveCaret(_text.Length);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Losing the object ends the edit quietly: its reactions may be going away with it.
        _focused = false;
    }

    void ILayoutFinisher.FinishLayout()
    {
        ShowText();
        var text = TextComponent;
        if (text == null)
            return;
        text.ClipToRect = true;
        if (!_focused)
        {
            text.ScrollX = 0f;
            return;
        }
        // Keep the caret inside the field: shift the text by as little as it takes.
        var size = text.Rect.Rect.Size;
        text.ScrollX = 0f;
        var layout = text.GetLayout(size.X);
        float caretX = text.LineOrigin(layout, 0, size).X + layout.Measure(0, _caret);
        float scroll = 0f;
        if (caretX > size.X - CaretWidth)
            scroll = caretX - (size.X - CaretWidth);
        else if (caretX < 0f)
            scroll = caretX;
        text.ScrollX = scroll;
    }

    void IDrawnOverChildren.DrawOverChildren(UIPainter painter)
    {
        var text = TextComponent;
        if (!_focused || text == null || !text.IsActiveAndEnabled)
            return;
        if ((Time.UnscaledTime - _blinkStart) % BlinkPeriod >= BlinkPeriod * 0.5)
            return;
        text.Rect.GetGeometry(out var local, out var toScreen);
        var layout = text.GetLayout(local.Width);
        var origin = text.LineOrigin(layout, 0, local.Size);
        float x = origin.X + layout.Measure(0, _caret);
        float top = origin.Y + (layout.LineHeight - text.FontSize) * 0.5f;
        TextPainter.DrawCaret(painter, local, toScreen, new Rect(x - CaretWidth * 0.5f, top, CaretWidth, text.FontSize), CaretColor);
    }

    void Focus()
    {
        if (_focused || !Interactable)
            return;
        _focused = true;
        _textBeforeEdit = _text;
        _caret = _text.Length;
        _repeatKey = Key.None;
        RestartBlink();
    }

    void Type(char c)
    {
        if (char.IsControl(c) || !Accepts(c))
            return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit)
            return;
        int at = _caret;
        SetText(_text.Insert(at, c.ToString()), notify: true);
        _caret = Math.Min(at + 1, _text.Length);
        RestartBlink();
    }

    bool Accepts(char c)
    {
        switch (ContentType)
        {
            case ContentType.Integer:
                return char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !_text.Contains('-'));
            case ContentType.Decimal:
                return char.IsAsciiDigit(c)
                    || (c == '-' && _caret == 0 && !_text.Contains('-'))
                    || (c == '.' && !_text.Contains('.') && !(_caret == 0 && _text.StartsWith('-')));
            default:
                return true;
        }
    }

    void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                DeleteBeforeCaret();
                break;
            case Key.Delete when _caret < _text.Length:
                SetText(_text.Remove(_caret, 1), notify: true);
                break;
            case Key.Left:
                MoveCaret(_caret - 1);
                break;
            case Key.Right:
                MoveCaret(_caret + 1);
                break;
        }
        RestartBlink();
    }

    void DeleteBeforeCaret()
    {
        int at = _caret - 1;
        SetText(_text.Remove(at, 1), notify: true);
        _caret = Math.Min(at, _text.Length);
    }

    void MoveCaret(int position)
    {
        _caret = Math.Clamp(position, 0, _text.Length);
        RestartBlink();
    }

    void SetText(string? text, bool notify)
    {
        text ??= "";
        if (text == _text)
            return;
        _text = text;
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    void ShowText()
    {
        if (TextComponent != null)
            TextComponent.Value = _text;
        if (Placeholder != null)
            Placeholder.Enabled = _text.Length == 0;
    }

    void RestartBlink() => _blinkStart = SceneObject.Runtime?.Clock.UnscaledTime ?? 0;
}
