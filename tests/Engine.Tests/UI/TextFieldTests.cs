/*
 * Types, taps keys and clicks on a text field through the simulated stage, then checks its text,
 * caret and focus and what its listeners were told. The constructor builds the field and records
 * each change in one list and each finished edit in another. A test first focuses the field with a
 * click, since typing reaches it only while it is focused. Tests that set the text from code
 * beforehand clear the change list when they go on to compare it.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Editing a text field from the keyboard, and what it tells its listeners.</summary>
public sealed class TextFieldTests : System.IDisposable
{
    static readonly Vector2 FieldCentre = new(270f, 480f);
    static readonly Vector2 Elsewhere = new(270f, 100f);

    readonly UIStage _stage = new();
    readonly TextField _field;
    readonly List<string> _changes = new();
    readonly List<string> _endEdits = new();

    public TextFieldTests()
    {
        var box = _stage.Box("Field", Vector2.Zero, new Vector2(600f, 120f));
        // The text stretches over the box and is 40 units narrower, which leaves a margin of 20 on
        // either side. The caret test relies on that margin and on the left alignment.
        var text = _stage.Rect("Text", box.Rect, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(-40f, 0f);
        }).SceneObject.AddComponent<Text>(t => t.Alignment = Alignment.MiddleLeft);
        _field = box.SceneObject.AddComponent<TextField>(f => f.TextComponent = text);
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_endEdits.Add);
        _stage.Box("Elsewhere", new Vector2(0f, 700f), new Vector2(600f, 120f));
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The click also places the caret. Short text is left-aligned and ends well before the field's
    /// centre, so the caret lands behind its last letter and typing appends.
    /// </summary>
    void Focus() => _stage.Click(FieldCentre);

    [Fact]
    public void APressFocusesTheFieldAndAPressElsewhereEndsTheEdit()
    {
        Focus();
        Assert.True(_field.IsFocused, "a press on the field did not focus it");
        Assert.True(_stage.System.IsEditingText);

        _stage.Type("hi");
        _stage.Click(Elsewhere);

        Assert.False(_field.IsFocused, "a press elsewhere left the field focused");
        Assert.Equal(new[] { "h", "hi" }, _changes);
        Assert.Equal(new[] { "hi" }, _endEdits);
    }

    [Fact]
    public void TypingInsertsAtTheCaretAndTheKeysMoveAndDelete()
    {
        Focus();
        _stage.Type("abcd");
        // Two steps left put the caret between b and c, so X gives abXcd with the caret at 3, just
        // behind it.
        _stage.Tap(Key.Left);
        _stage.Tap(Key.Left);
        _stage.Type("X");
        Assert.Equal("abXcd", _field.Text);
        Assert.Equal(3, _field.CaretPosition);

        // Backspace removes the X before the caret and Delete the c after it, leaving abd.
        _stage.Tap(Key.Backspace);
        _stage.Tap(Key.Delete);
        Assert.Equal("abd", _field.Text);

        _stage.Tap(Key.Home);
        _stage.Type(">");
        _stage.Tap(Key.End);
        _stage.Type("<");
        Assert.Equal(">abd<", _field.Text);

        // At either end there is nothing left to remove in that direction, so both keys must leave
        // the text alone.
        _stage.Tap(Key.Home);
        _stage.Tap(Key.Backspace);
        _stage.Tap(Key.End);
        _stage.Tap(Key.Delete);
        Assert.Equal(">abd<", _field.Text);
    }

    [Fact]
    public void AHeldKeyRepeatsAfterADelay()
    {
        Focus();
        _stage.Type("abcdefghij");

        _stage.Input.SetKey(Key.Backspace, true);
        // One press removes a single letter and leaves nine. Fewer than nine after these 60
        // frames, one second, means that the held key repeated.
        _stage.Frames(60);
        _stage.Input.SetKey(Key.Backspace, false);
        _stage.Frame();

        Assert.True(_field.Text.Length < 9, $"one second of holding Backspace left '{_field.Text}'");
    }

    /// <summary>
    /// Characters that do not fit are dropped one by one and typing goes on. In -1.2.3,x5 the
    /// second point, the comma and the x go, leaving -1.235; as an integer, -12-3a.4 loses its
    /// second minus, the a and the point.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Integer, "-12-3a.4", "-1234")]
    [InlineData(ContentType.Decimal, "-1.2.3,x5", "-1.235")]
    [InlineData(ContentType.Decimal, "..5", ".5")]
    [InlineData(ContentType.Standard, "a -1.b!", "a -1.b!")]
    public void TypingKeepsOnlyWhatTheContentTypeAllows(ContentType type, string typed, string expected)
    {
        _field.ContentType = type;
        Focus();

        _stage.Type(typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void AMinusSignGoesOnlyInFrontOfTheNumber()
    {
        _field.ContentType = ContentType.Integer;
        Focus();
        _stage.Type("42");
        // The same character is accepted or refused by caret position: at the front it gives -42,
        // while at the end it is dropped.
        _stage.Tap(Key.Home);
        _stage.Type("-");
        _stage.Tap(Key.End);
        _stage.Type("-");

        Assert.Equal("-42", _field.Text);
    }

    [Fact]
    public void EnterEndsTheEditKeepingTheText()
    {
        _field.Text = "old";
        // Setting the text from code also notifies, so that entry is removed to leave only the
        // changes made by typing.
        _changes.Clear();
        Focus();
        _stage.Type("!");
        _stage.Tap(Key.Enter);

        Assert.False(_field.IsFocused);
        Assert.Equal("old!", _field.Text);
        Assert.Equal(new[] { "old!" }, _changes);
        Assert.Equal(new[] { "old!" }, _endEdits);
        // With the edit over, further characters must not reach the field.
        _stage.Type("more");
        Assert.Equal("old!", _field.Text);
    }

    [Fact]
    public void EscapePutsBackTheTextFromBeforeTheEdit()
    {
        _field.Text = "old";
        _changes.Clear();
        Focus();
        _stage.Tap(Key.Backspace);
        _stage.Type("n");
        _stage.Tap(Key.Escape);

        Assert.False(_field.IsFocused);
        Assert.Equal("old", _field.Text);
        // Escape's restoration counts as a change of its own, so listeners hear old a third time
        // round, and the end of the edit reports the restored text rather than oln.
        Assert.Equal(new[] { "ol", "oln", "old" }, _changes);
        Assert.Equal(new[] { "old" }, _endEdits);
    }

    [Fact]
    public void TextSetByCodeNotifiesOnlyWhenItChanges()
    {
        _field.Text = "5";
        // Assigning the same text again is silent, so the list holds a single 5. The last call
        // replaces the text without adding to the list.
        _field.Text = "5";
        _field.SetTextWithoutNotify("6");

        Assert.Equal(new[] { "5" }, _changes);
        Assert.Equal("6", _field.Text);
    }

    [Fact]
    public void TheCharacterLimitStopsTyping()
    {
        _field.CharacterLimit = 3;
        Focus();

        _stage.Type("abcdef");

        Assert.Equal("abc", _field.Text);
    }

    [Fact]
    public void APressInsideTheTextPlacesTheCaretNearestToIt()
    {
        _field.Text = "mmmm";
        Focus();
        // The width must be measured with the font and size the field's text is drawn in, or the
        // click would miss its mark. 2.1 letters along is nearest to the gap after the second m.
        float letter = UIFonts.MeasureWidth("m", UIFont.Game, 48f);
        // The text starts 20 canvas units in from the field's left edge at x = -300; canvas units are half a window pixel.
        float screenX = 270f + (-280f + letter * 2.1f) * 0.5f;

        _stage.Click(new Vector2(screenX, 480f));
        _stage.Type("|");

        Assert.Equal("mm|mm", _field.Text);
    }

    [Fact]
    public void ANonInteractableFieldCannotBeEdited()
    {
        _field.Interactable = false;

        Focus();
        _stage.Type("x");

        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void TheKeysTypedIntoTheFieldNeverReachTheGameDownToTheEnterThatEndsTheEdit()
    {
        Focus();
        var input = _stage.Input;
        // Enter comes last because it ends the edit. The game must not see it even in that frame,
        // or the key that closes the field would also trigger something in the game.
        foreach (var key in new[] { Key.W, Key.Space, Key.Enter })
        {
            input.SetKey(key, true);
            _stage.Frame();
            Assert.False(input.WentDown(key) || input.IsKeyDown(key), $"{key} typed into the field reached the game");
            input.SetKey(key, false);
            _stage.Frame();
        }
        Assert.False(_field.IsFocused, "Enter did not end the edit");

        _stage.Tap(Key.Space);
        input.SetKey(Key.Enter, true);
        _stage.Frame();
        Assert.True(input.WentDown(Key.Enter), "with the edit over, Enter is the game's again");
    }

    [Fact]
    public void CharactersTypedInTheFrameOfTheEnterEndUpInTheLineItEnds()
    {
        Focus();
        // Both characters and the key are queued before a single frame runs. The field has to
        // insert the characters before it handles Enter, or the edit would end without them.
        _stage.Input.TypeCharacter('o');
        _stage.Input.TypeCharacter('k');
        _stage.Input.PressKey(Key.Enter);
        _stage.Frame();

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "ok" }, _endEdits);
    }
}
