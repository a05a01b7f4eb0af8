/*
 * Checks two small UI components, the trash counter and the pointer-down handler, in a headless
 * UIWorld. The handler tests share TapArea, which builds an image whose handler runs a given
 * action, and they count the runs after scripted clicks and key taps. Clicks and taps run their
 * own frames, so the count can be read straight after them.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using UI.Items;
using UI.Utils;

namespace Game.Tests.UI;

public sealed class UIUtilityTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12, "12")]
    [InlineData(1500, "1500")]
    [InlineData(-3, "-3")]
    public void TrashCounterShowsTheCountInDigits(int count, string expected)
    {
        Text label = null!;
        TrashCounterUI counter = null!;
        using var world = UIWorld.Start(w =>
        {
            label = w.Add<Text>("Count");
            counter = label.SceneObject.AddComponent<TrashCounterUI>(c => c.WithCounterText(label));
        });

        counter.SetTrashItemAmount(count);

        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void PointerDownHandlerAnswersPressesOnlyWhileSwitchedOn()
    {
        int runs = 0;
        OnPointerDownHandler handler = null!;
        // The handler is not switched on here, and the first click below must therefore do
        // nothing.
        using var world = UIWorld.Start(w => handler = TapArea(w, () => runs++));

        world.Click(Vector2.Zero);
        Assert.Equal(0, runs);

        handler.SetEnabled(true);
        world.Click(Vector2.Zero);
        Assert.Equal(1, runs);
        // The area is 400 units wide around the centre and so ends at 200; a point at 900 misses
        // it while the handler is on.
        world.Click(new Vector2(900f, 0f)); // beside the element
        Assert.Equal(1, runs);

        handler.SetEnabled(false);
        world.Click(Vector2.Zero);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void PointerDownHandlerKeysCountAsAPressWhileSwitchedOn()
    {
        int runs = 0;
        OnPointerDownHandler handler = null!;
        using var world = UIWorld.Start(w => handler = TapArea(w, () => runs++, Key.Space));

        world.Tap(Key.Space);
        Assert.Equal(0, runs);

        handler.SetEnabled(true);
        world.Tap(Key.Enter); // not one of its keys
        world.Tap(Key.Space);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void PointerDownHandlerLeavesAKeyToTheScreenThatSwitchedItOn()
    {
        int runs = 0;
        OnPointerDownHandler handler = null!;
        using var world = UIWorld.Start(w =>
        {
            // Earlier in the frame, the way a closing screen's key shortcut opens this one.
            var opener = w.Canvas.SceneObject.AddComponent<SwitchOnKey>();
            handler = TapArea(w, () => runs++, Key.Space);
            opener.Action = () => handler.SetEnabled(true);
        });

        world.Tap(Key.Space);
        Assert.Equal(0, runs);

        // The opener switches the handler on again here, which must not cost it this fresh press.
        world.Tap(Key.Space);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// With no keys given, the handler gets an empty array and answers the pointer alone.
    /// </summary>
    static OnPointerDownHandler TapArea(UIWorld world, System.Action run, params Key[] keys)
    {
        var area = world.Add<Image>("TapArea", size: new Vector2(400f));
        var reactions = new ReactionList();
        reactions.Add(run);
        return area.SceneObject.AddComponent<OnPointerDownHandler>(c => c
            .WithEvent(reactions)
            .WithKeys(keys));
    }
}
