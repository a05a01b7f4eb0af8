/*
 * Checks how a focus navigator moves through a list of items, confirms, goes back and adjusts a
 * slider. Build lays out the menu in a UIWorld and records clicks and back requests in a Menu
 * object. Each test then feeds in key, pad or stick input, lets frames run, and checks the focused
 * item, the highlight, the clicks, the slider or the back count. The test that calls Build must
 * dispose the world it gets.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using UI.Utils;

namespace Game.Tests.UI;

/// <summary>A menu of three buttons and a slider, moved through with keys, the pad and its stick.</summary>
public sealed class FocusNavigatorTests
{
    /// <summary>
    /// Holds what a test looks at: the object fields are filled while the world starts, and Clicks
    /// and Backs change as the menu's reactions fire.
    /// </summary>
    sealed class Menu
    {
        public FocusNavigator Navigator = null!;
        public Button[] Buttons = null!;
        public Slider Slider = null!;
        public UIRect Highlight = null!;
        public List<string> Clicks = new();
        public int Backs;
    }

    static (UIWorld World, Menu Menu) Build()
    {
        var menu = new Menu();
        var world = UIWorld.Start(w =>
        {
            var root = w.Rect("Menu", size: new Vector2(800f));
            menu.Buttons = new Button[3];
            for (int i = 0; i < 3; i++)
            {
                // Declared inside the loop so that each click handler captures its own string; a
                // handler that used i would see its final value, 3, whichever button was clicked.
                string name = "Item" + i;
                // The buttons run down the menu at y = 200, 50 and -100, with the slider below
                // them at -300.
                menu.Buttons[i] = w.Add<Button>(name, root, new Vector2(0f, 200f - i * 150f), new Vector2(400f, 120f));
                menu.Buttons[i].OnClick.Add(() => menu.Clicks.Add(name));
            }
            menu.Slider = w.Add<Slider>("Volume", root, new Vector2(0f, -300f), new Vector2(400f, 60f));
            menu.Highlight = w.Rect("Focus", root);
            var back = new ReactionList();
            back.Add(() => menu.Backs++);
            // The order of this list is the focus order, which Item mirrors: indexes 0 to 2 are
            // the buttons and 3 is the slider.
            menu.Navigator = root.SceneObject.AddComponent<FocusNavigator>(c => c
                .WithItems(new List<Selectable> { menu.Buttons[0], menu.Buttons[1], menu.Buttons[2], menu.Slider })
                .WithHighlight(menu.Highlight)
                .WithOnBack(back));
        });
        return (world, menu);
    }

    [Theory]
    [InlineData(Key.Down, PadButton.DPadDown, 1)]
    [InlineData(Key.Tab, PadButton.DPadDown, 1)]
    [InlineData(Key.Up, PadButton.DPadUp, 3)] // up from the first wraps round to the last
    public void KeysAndTheDPadMoveTheFocusAndTheHighlightGoesWithIt(Key key, PadButton button, int expected)
    {
        var (world, menu) = Build();
        using var _ = world;
        Assert.Same(menu.Buttons[0], menu.Navigator.Focused);

        world.Tap(key);
        Assert.Same(Item(menu, expected), menu.Navigator.Focused);
        // The highlight is moved by giving it a new parent, so its parent shows which item it
        // marks.
        Assert.Same(Item(menu, expected).Node, menu.Highlight.Node.Parent);

        world.Tap(Key.None);
        PadTap(world, button);
        // A second step the same way doubles the distance, modulo the four items: down goes 0, 1,
        // 2, and up goes 0, 3, then 6 % 4 = 2.
        Assert.Same(Item(menu, (expected * 2) % 4), menu.Navigator.Focused);
    }

    [Fact]
    public void HiddenItemsAreSkippedAndOnlyAPoppedInButtonAnswersConfirm()
    {
        var (world, menu) = Build();
        using var _ = world;
        menu.Buttons[1].SceneObject.SetActive(false);

        world.Tap(Key.Down);
        Assert.Same(menu.Buttons[2], menu.Navigator.Focused);

        menu.Buttons[2].Node.LocalScale = Vector3.Zero; // still waiting to pop in
        world.Tap(Key.Enter);
        menu.Buttons[2].Node.LocalScale = Vector3.One;
        menu.Buttons[2].Interactable = false;
        PadTap(world, PadButton.A);
        // Each press was refused for its own reason: Enter because the button had zero scale, the
        // pad's A because it was at full size but not interactable.
        Assert.Empty(menu.Clicks);

        menu.Buttons[2].Interactable = true;
        world.Tap(Key.Space);
        PadTap(world, PadButton.A);
        Assert.Equal(new[] { "Item2", "Item2" }, menu.Clicks);
    }

    [Fact]
    public void AHeldStickStepsOnceUntilItIsLetBackAndLeftRightMoveTheSlider()
    {
        var (world, menu) = Build();
        using var _ = world;
        var input = world.Runtime.Input;

        // Half a second of holding the stick down may move the focus by one item only, from the
        // first button to the second.
        input.SetLeftStick(new Vector2(0f, -0.9f));
        world.Seconds(0.5f);
        Assert.Same(menu.Buttons[1], menu.Navigator.Focused);
        input.SetLeftStick(Vector2.Zero);
        // A frame has to run with the stick centred, or the next push would look like the same
        // hold going on.
        world.Host.RunFrame();
        // The push is slightly off axis: 0.95 upwards outweighs 0.1 sideways, so it counts as up.
        input.SetLeftStick(new Vector2(0.1f, 0.95f));
        world.Host.RunFrame();
        Assert.Same(menu.Buttons[0], menu.Navigator.Focused);
        input.SetLeftStick(Vector2.Zero);
        world.Host.RunFrame();

        world.Tap(Key.Up);
        Assert.Same(menu.Slider, menu.Navigator.Focused);
        world.Tap(Key.Right);
        PadTap(world, PadButton.DPadRight);
        // Two steps right, one by key and one by pad, make 0.2, so a step is 0.1 from a start of
        // 0; the step left then gives 0.1.
        Assert.Equal(0.2f, menu.Slider.Value, 3);
        world.Tap(Key.Left);
        Assert.Equal(0.1f, menu.Slider.Value, 3);
    }

    [Fact]
    public void EscapeAndBGoBackButNotWithTheKeyThatOpenedTheMenu()
    {
        var (world, menu) = Build();
        using var _ = world;
        // The menu is closed first, so that Escape goes down while the navigator is inactive.
        menu.Navigator.SceneObject.SetActive(false);
        world.Host.RunFrame();

        world.Runtime.Input.SetKey(Key.Escape, true);
        world.Host.RunFrame();
        // Escape is still held when the menu opens, and neither that hold nor the release after it
        // may count as going back.
        menu.Navigator.SceneObject.SetActive(true);
        world.Host.RunFrame();
        world.Runtime.Input.SetKey(Key.Escape, false);
        world.Host.RunFrame();
        Assert.Equal(0, menu.Backs);

        world.Tap(Key.Escape);
        PadTap(world, PadButton.B);
        Assert.Equal(2, menu.Backs);
    }

    static Selectable Item(Menu menu, int index) => index < 3 ? menu.Buttons[index] : menu.Slider;

    /// <summary>
    /// Runs one frame with the button down and one with it up, so that a later tap of the same
    /// button is a new press.
    /// </summary>
    static void PadTap(UIWorld world, PadButton button)
    {
        world.Runtime.Input.SetPadButton(button, true);
        world.Host.RunFrame();
        world.Runtime.Input.SetPadButton(button, false);
        world.Host.RunFrame();
    }
}
