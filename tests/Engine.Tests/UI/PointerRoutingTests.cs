/*
 * Drives a simulated pointer over boxes laid out on a canvas and checks which elements receive its
 * events, and in which order. Logged elements append their name and the event to one shared list,
 * which the tests compare or search, sometimes clearing it between gestures. Box positions and
 * sizes are in canvas units while pointer positions are in window pixels, two units to a pixel, so
 * a box of 200 units reaches 50 pixels from its centre. Canvas y points up and window y down.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Which element the pointer's events reach: the topmost raycast target, then up to the nearest handler.</summary>
public sealed class PointerRoutingTests : System.IDisposable
{
    // The window centre, and a point 100 window pixels (200 canvas units) to its right.
    static readonly Vector2 Centre = new(270f, 480f);
    static readonly Vector2 Right = new(370f, 480f);

    readonly UIStage _stage = new();
    readonly List<string> _events = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Attaches a log that writes to the shared list, which makes the element a handler for the
    /// events it records. Elements left without one can still be hit, but have no log to handle the
    /// event.
    /// </summary>
    PointerLog Logged(Image image) => image.SceneObject.AddComponent<PointerLog>().Into(_events);

    [Fact]
    public void ThePressGoesToTheLaterSiblingOnTopAndPassesThroughGraphicsThatAreNoRaycastTargets()
    {
        // Siblings created later lie on top, so the order of these three boxes matters: Glass
        // covers both others, yet is skipped because it is no raycast target.
        Logged(_stage.Box("Under", Vector2.Zero, new Vector2(400f)));
        Logged(_stage.Box("Over", Vector2.Zero, new Vector2(200f)));
        var glass = _stage.Box("Glass", Vector2.Zero, new Vector2(600f));
        glass.RaycastTarget = false;

        _stage.Press(Centre);
        Assert.Contains("Over Down", _events);
        Assert.DoesNotContain("Under Down", _events);

        _events.Clear();
        _stage.Release();
        // 75 pixels from the centre is outside Over, which reaches 50, but inside Under, which
        // reaches 100, and still beneath Glass.
        _stage.Press(Centre + new Vector2(0f, 75f));
        Assert.Contains("Under Down", _events);
    }

    [Fact]
    public void AHigherCanvasTakesThePointerBeforeALowerOneWhateverTheHierarchy()
    {
        Logged(_stage.Box("Low", Vector2.Zero, new Vector2(400f)));
        var upper = _stage.Scene.CreateObject("Upper Canvas");
        upper.AddComponent<Canvas>(c => c.SortOrder = 5);
        // Moving the stage's own canvas last would put Low on top if the hierarchy decided. Only
        // the sort order of 5 can make High win.
        _stage.Canvas.SceneObject.Node.SetAsLastSibling();
        Logged(_stage.Box("High", Vector2.Zero, new Vector2(400f), upper.GetComponent<UIRect>()));

        _stage.Press(Centre);

        Assert.Contains("High Down", _events);
        Assert.DoesNotContain("Low Down", _events);
    }

    [Fact]
    public void EventsBubbleFromTheHitToTheNearestAncestorThatHandlesThem()
    {
        var button = _stage.Box("Button", Vector2.Zero, new Vector2(400f, 200f));
        Logged(button);
        // The label covers the button's centre and is the topmost hit, but carries no log. The
        // events must therefore climb to its parent, and the raycast at the end proves that the
        // label really was hit first.
        var label = _stage.Rect("Label", button.Rect, r => r.SizeDelta = new Vector2(300f, 100f)).SceneObject.AddComponent<Text>();

        _stage.Click(Centre);

        Assert.Equal(new[] { "Button Enter", "Button Down", "Button Up", "Button Click" }, _events);
        var hits = new List<UIRaycastResult>();
        _stage.System.RaycastAll(Centre, hits);
        Assert.Equal(label.SceneObject, hits[0].SceneObject);
    }

    [Fact]
    public void AClickNeedsTheReleaseOnTheElementThatWasPressed()
    {
        Logged(_stage.Box("Left", Vector2.Zero, new Vector2(100f)));
        Logged(_stage.Box("Right", new Vector2(200f, 0f), new Vector2(100f)));

        // Two gestures in opposite directions, each pressed on one box and released on the other.
        // The release is still reported to the box that was pressed, but no click follows on
        // either.
        _stage.Press(Centre);
        _stage.PointerTo(Right);
        _stage.Release();
        _stage.Press(Right);
        _stage.PointerTo(Centre);
        _stage.Release();

        Assert.DoesNotContain("Left Click", _events);
        Assert.DoesNotContain("Right Click", _events);
        Assert.Contains("Left Up", _events);
        Assert.Contains("Right Up", _events);

        _events.Clear();
        // A press and release on the same box does click, so the missing clicks above come from
        // the change of element and not from a box that cannot be clicked.
        _stage.Click(Right);
        Assert.Contains("Right Click", _events);
    }

    [Fact]
    public void APressTurnsIntoADragPastTheThresholdAndEndsAtTheRelease()
    {
        var pad = Logged(_stage.Box("Pad", Vector2.Zero, new Vector2(600f)));
        var press = Centre;

        _stage.Press(press);
        // 4 pixels stay below the drag threshold and 20 go past it. The move that crosses it
        // raises both BeginDrag and the first Drag, so two further moves give one BeginDrag and
        // two Drags.
        _stage.PointerTo(press + new Vector2(4f, 0f));
        Assert.DoesNotContain("Pad BeginDrag", _events);
        _stage.PointerTo(press + new Vector2(20f, 0f));
        _stage.PointerTo(press + new Vector2(30f, 5f));
        _stage.Release();

        // The click survives because the same element handles both press and drag and the pointer
        // is released on it. EndDrag comes last, after Up and Click.
        Assert.Equal(new[] { "Pad Enter", "Pad Down", "Pad BeginDrag", "Pad Drag", "Pad Drag", "Pad Up", "Pad Click", "Pad EndDrag" }, _events);
        var drags = pad.Positions.FindAll(p => p.Event == "Drag");
        Assert.Equal(press + new Vector2(20f, 0f), drags[0].Position);
        Assert.Equal(press + new Vector2(30f, 5f), drags[1].Position);
        // Each drag event keeps the point of the original press, not the point where the threshold
        // was crossed, so a handler can measure the whole distance.
        Assert.All(drags, d => Assert.Equal(press, d.PressPosition));
    }

    [Fact]
    public void ADragTakenByAParentCancelsTheChildsPressSoNoClickFollows()
    {
        // The list's log handles drags and the button on the item takes the press, so the two go
        // to different elements once the drag begins.
        var list = Logged(_stage.Box("List", Vector2.Zero, new Vector2(800f)));
        var item = _stage.Box("Item", Vector2.Zero, new Vector2(200f), list.SceneObject.GetComponent<UIRect>());
        var button = item.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _stage.Press(Centre);
        // 40 pixels is past the drag threshold but still on the item, which reaches 50. The
        // pointer then returns to where it was pressed, so only the cancelled press can explain
        // the missing click.
        _stage.PointerTo(Centre + new Vector2(0f, 40f));
        _stage.PointerTo(Centre);
        _stage.Release();

        Assert.Equal(0, clicks);
        Assert.Contains("List BeginDrag", _events);
        Assert.Contains("List EndDrag", _events);
        Assert.False(button.IsPressed, "the button still thinks it is pressed after the drag took over");
    }

    [Fact]
    public void EnterAndExitFollowThePointerButMovingOntoAChildStaysInside()
    {
        var left = _stage.Box("Left", Vector2.Zero, new Vector2(100f));
        Logged(left);
        Logged(_stage.Box("Right", new Vector2(200f, 0f), new Vector2(100f)));
        Logged(_stage.Box("Dot", Vector2.Zero, new Vector2(20f), left.Rect));

        // Left reaches 25 pixels from the centre and Dot only 5, so this point is on Left alone
        // and the next one is on its child.
        _stage.PointerTo(Centre + new Vector2(20f, 0f));
        _stage.PointerTo(Centre);
        _stage.PointerTo(Right);
        _stage.PointerTo(new Vector2(10f, 10f));

        // Moving onto Dot raises no exit from Left, because a parent counts as entered while the
        // pointer is on its child. Leaving both at once exits the child before the parent, and
        // only then enters Right.
        Assert.Equal(new[] { "Left Enter", "Dot Enter", "Dot Exit", "Left Exit", "Right Enter", "Right Exit" }, _events);
    }

    [Fact]
    public void TheWheelScrollsTheElementUnderThePointer()
    {
        Logged(_stage.Box("Page", Vector2.Zero, new Vector2(400f)));

        _stage.PointerTo(Centre);
        _stage.Wheel(-2f);

        Assert.Contains("Page Scroll -2", _events);
    }

    [Fact]
    public void RaycastAllListsEveryTargetUnderThePointTopmostFirst()
    {
        var back = _stage.Box("Back", Vector2.Zero, new Vector2(800f));
        var panel = _stage.Box("Panel", Vector2.Zero, new Vector2(400f), back.Rect);
        _stage.Box("Icon", Vector2.Zero, new Vector2(100f), panel.Rect);
        // Beside is centred 150 pixels to the right and reaches 25, so it is missing from the
        // hits.
        _stage.Box("Beside", new Vector2(300f, 0f), new Vector2(100f), back.Rect);
        _stage.Box("Cover", Vector2.Zero, new Vector2(100f));
        var overlay = _stage.Scene.CreateObject("Overlay");
        overlay.AddComponent<Canvas>(c => c.SortOrder = 1);
        _stage.Box("LiveDebug", Vector2.Zero, new Vector2(50f), overlay.GetComponent<UIRect>());
        var hits = new List<UIRaycastResult>();

        _stage.System.RaycastAll(Centre, hits);

        // The canvas with the higher sort order comes first. Within the lower one the later
        // sibling, Cover, precedes the whole Back branch, and in that branch children come before
        // their parents.
        Assert.Equal(new[] { "LiveDebug", "Cover", "Icon", "Panel", "Back" }, hits.ConvertAll(h => h.SceneObject.Name));
    }

    [Fact]
    public void AScreenThatCoversTheOthersLeavesTheCanvasesUnderItOutOfTheRaycastUntilItGoes()
    {
        var low = _stage.Box("Hud", Vector2.Zero, new Vector2(400f));
        var menu = _stage.Scene.CreateObject("Menu Canvas");
        var menuCanvas = menu.AddComponent<Canvas>(c => c.SortOrder = 10);
        // A small card: the point beside it lies on the covered canvas only.
        _stage.Box("Card", Vector2.Zero, new Vector2(100f), menu.GetComponent<UIRect>());
        // 75 pixels from the centre lies within Hud, which reaches 100, but outside Card, which
        // reaches 25.
        var beside = Centre + new Vector2(75f, 0f);
        var hits = new List<UIRaycastResult>();

        // Canvases sorted below this value drop out of the raycast; the one at exactly 10 stays
        // in. Setting it to null lifts the cover again, as the second half checks.
        _stage.System.CoveringSortOrder = menuCanvas.SortOrder;
        _stage.System.RaycastAll(beside, hits);
        Assert.Empty(hits);
        Assert.False(_stage.System.IsUncovered(_stage.Canvas));
        Assert.True(_stage.System.IsUncovered(menuCanvas));
        Assert.False(_stage.System.WorldLabelsDrawn, "the world labels show through a covering screen");

        _stage.System.CoveringSortOrder = null;
        _stage.System.RaycastAll(beside, hits);
        Assert.Equal(low.SceneObject, hits[0].SceneObject);
        Assert.True(_stage.System.WorldLabelsDrawn);
    }

    [Fact]
    public void AMaskHidesWhatLiesOutsideItFromTheRaycast()
    {
        var viewport = _stage.Box("Viewport", Vector2.Zero, new Vector2(200f));
        viewport.SceneObject.AddComponent<RectMask>();
        // The row lies 300 units below the viewport's centre, which is 150 pixels down in the
        // window. The raycast aims at the middle of the row, so it would be hit if its parent's
        // mask did not cut it off.
        _stage.Box("Row", new Vector2(0f, -300f), new Vector2(200f), viewport.Rect);
        var hits = new List<UIRaycastResult>();

        _stage.System.RaycastAll(Centre + new Vector2(0f, 150f), hits);

        Assert.Empty(hits);
    }

    [Fact]
    public void IsPointerOverUIFollowsThePointer()
    {
        _stage.Box("Button", Vector2.Zero, new Vector2(100f));

        _stage.PointerTo(Centre);
        Assert.True(_stage.System.IsPointerOverUI, "the pointer over the button does not count as over the UI");
        _stage.PointerTo(new Vector2(10f, 10f));
        Assert.False(_stage.System.IsPointerOverUI, "the pointer over nothing counts as over the UI");
    }

    [Fact]
    public void WithTheInputModuleFirstTheUIReactsBeforeGameCodeReadsTheSameFrame()
    {
        var module = _stage.Scene.CreateObject("Input");
        // Updates follow the order of siblings here, so the module has to stand before the game
        // object for its click to be raised first.
        module.Node.SetAsFirstSibling();
        module.AddComponent<UIInputModule>();
        var button = _stage.Box("Button", Vector2.Zero, new Vector2(100f)).SceneObject.AddComponent<Button>();
        var reader = _stage.Scene.CreateObject("Game").AddComponent<PressReader>();
        button.OnClick.AddListener(() => reader.Clicked = true);

        _stage.Press(Centre);
        // The button is released directly on the input and a single frame is run, so the click and
        // the game's reading of the release must both happen within it.
        _stage.Input.SetButton(PointerButton.Primary, false);
        _stage.Frame();

        Assert.True(reader.SawClickInReleaseFrame, "game code read the release before the button had clicked");
    }

    /// <summary>Game code that notes, in the frame the pointer comes up, whether the UI has already clicked.</summary>
    sealed class PressReader : Component
    {
        public bool Clicked { get; set; }

        public bool SawClickInReleaseFrame { get; private set; }

        protected internal override void OnUpdate()
        {
            // WentUp holds only in the frame of the release, so the flag is copied at that moment.
            // A click raised later in the frame would leave it false for good.
            if (Input.WentUp(PointerButton.Primary))
                SawClickInReleaseFrame = Clicked;
        }
    }
}
