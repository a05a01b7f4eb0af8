/*
 * Tests the live-debug page: which groups and rows it builds from the registered members, and how
 * values pass between a row and its member. The two directions differ in timing. A value changed
 * outside the page shows after a frame, so tests run Frames before reading a widget, whereas an
 * edit in a row is expected in the member at once. Rows are looked up by group and member name,
 * and their widgets through FieldAccess. IntFixture supplies an integer member whose owning object
 * the tests create and destroy themselves.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Core;
using OrvoGames.OrvoConsole.Creatives;
using TestSupport;

namespace Game.Tests.Console;

public class LiveDebugPanelTests
{
    /// <summary>
    /// A capital gets a space when it follows a lower-case letter, not when it follows another
    /// capital: "myURLValue" splits before the U only, and "HTTPServer" stays whole. The first
    /// letter keeps its case and a leading underscore stays.
    /// </summary>
    [Theory]
    [InlineData("GreenBackgroundColor", "Green Background Color")]
    [InlineData("offset", "offset")]
    [InlineData("FieldOfView", "Field Of View")]
    [InlineData("HTTPServer", "HTTPServer")]
    [InlineData("myURLValue", "my URLValue")]
    [InlineData("_isOn", "_is On")]
    [InlineData("A", "A")]
    [InlineData("", "")]
    public void NicifyVariableNameSpacesBeforeCapitalsThatFollowOtherLetters(string name, string shown) =>
        Assert.Equal(shown, DebuggableItemBaseGUI.NicifyVariableName(name));

    [Fact]
    public void ThePageListsTheGamesGroupsWithARowPerSupportedMember()
    {
        using var game = new ConsoleSession();
        game.Open();
        var groups = game.Panel.Groups.Select(g => g.GroupName).ToArray();
        var gameGroups = new[] { "CreativeCamera", "General", "CreativeObjectPicker" };
        // Other groups may be on the page as well, so the list is cut down to these three before
        // comparing; what is left must still be in this order.
        Assert.Equal(gameGroups, groups.Where(gameGroups.Contains).ToArray());
        // Asks for the row by its base type so that IsType, which demands the exact type, does the
        // checking.
        Assert.IsType<DebuggableJoystickGUI>(game.Row<DebuggableItemBaseGUI>("CreativeCamera", "offset"));
        Assert.IsType<DebuggableZoomSliderGUI>(game.Row<DebuggableItemBaseGUI>("CreativeCamera", "zoom"));
        Assert.IsType<DebuggableColorGUI>(game.Row<DebuggableItemBaseGUI>("CreativeCamera", "GreenBackgroundColor"));
        Assert.IsType<DebuggableActionGUI>(game.Row<DebuggableItemBaseGUI>("General", "ResetAllSavedData"));
        // The label shows the spaced form of the name, while the lookup uses the member's real
        // name.
        Assert.Equal("Field Of View", ((Text)FieldAccess.Read(game.Row<DebuggableFloatGUI>("CreativeCamera", "FieldOfView"), "label")!).Value);
    }

    [Fact]
    public void MembersRegisteredAtRunTimeReachThePageInTheNextFrameInOneRebuild()
    {
        using var game = new ConsoleSession();
        game.Open();
        // DebugConsole registers through static calls, not through this session, so a fresh GUID
        // keeps the group from clashing with any other registration.
        string group = "RunTime." + System.Guid.NewGuid().ToString("N");
        bool flag = false;
        float speed = 2f;
        // The accessors ignore the object passed to them, because the values live in captured
        // locals instead of on a component.
        System.Func<object?, bool> getFlag = _ => flag;
        System.Action<object?, bool> setFlag = (_, v) => flag = v;
        System.Func<object?, float> getSpeed = _ => speed;
        System.Action<object?, float> setSpeed = (_, v) => speed = v;
        // Copied with ToList, as the rebuild changes what Groups holds and the old blocks are
        // needed for comparison.
        var blocksBefore = game.Panel.Groups.ToList();

        DebugConsole.RegisterDebugProperty(group, new DebugConsole.PropertyMeta("Flag", typeof(bool), typeof(LiveDebugPanelTests), true, setFlag, getFlag, null));
        DebugConsole.RegisterDebugProperty(group, new DebugConsole.PropertyMeta("Speed", typeof(float), typeof(LiveDebugPanelTests), true, setSpeed, getSpeed, null));
        // A scan registers many members in a row: the page is rebuilt once, in the frame after.
        Assert.DoesNotContain(game.Panel.Groups, g => g.GroupName == group);
        game.Frames();

        // Rows keep the order in which the members were registered.
        Assert.Equal(new[] { "Flag", "Speed" }, game.Panel.Rows.Where(r => r.Group == group).Select(r => r.Property).ToArray());
        Assert.All(blocksBefore, b => Assert.False(b.IsAlive && game.Panel.Groups.Contains(b), "a block from before the rebuild is still on the page"));
        // Goes through the setter to the captured local without a frame in between, proving that
        // the rebuilt row is wired up and not merely drawn.
        game.Row<DebuggableBoolGUI>(group, "Flag").DisplayedValue = true;
        Assert.True(flag, "the new row does not write its member");
    }

    /// <summary>
    /// A double has no editor. Skipping it must leave a warning naming the type and the field, and
    /// must not take its neighbour along: "first" still gets its row.
    /// </summary>
    [Fact]
    public void AMemberWithoutAnEditorIsSkippedWithAWarningAndItsGroupStillBuilds()
    {
        using var game = new ConsoleSession();
        game.Open();
        Assert.Contains(game.Logged, e => e.Level == LogLevel.Warning && e.Message == "Unsupported debug item type System.Double for field \"unsupported\". Skipping.");
        Assert.Contains(game.Panel.Rows, r => r.Group == "Scan.Order" && r.Property == "first");
        Assert.DoesNotContain(game.Panel.Rows, r => r.Property == "unsupported");
    }

    [Fact]
    public void TheUnnamedGroupHasNoHeaderAndNamedGroupsFold()
    {
        using var game = new ConsoleSession();
        game.Open();
        var unnamed = game.Panel.Groups.Single(g => g.GroupName == "");
        // With no name to show, the group has its toggle switched off and reserves no space above
        // its rows; a named group keeps 60 units of top padding.
        Assert.False(unnamed.FoldToggle.SceneObject.ActiveSelf);
        Assert.Equal(0f, unnamed.GetComponent<FlowLayout>()!.Padding.Top);

        var camera = game.Panel.Groups.Single(g => g.GroupName == "CreativeCamera");
        Assert.Equal(60f, camera.GetComponent<FlowLayout>()!.Padding.Top);
        Assert.True(camera.FoldToggle.IsOn);
        camera.FoldToggle.IsOn = false;
        // Folding deactivates the elements themselves, and does so without waiting for a frame.
        Assert.All(camera.Elements, e => Assert.False(e.SceneObject.ActiveSelf));
        camera.FoldToggle.IsOn = true;
        Assert.All(camera.Elements, e => Assert.True(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ALiveValueChangedElsewhereShowsWithinOneFrameAndEditsWriteIt()
    {
        using var game = new ConsoleSession();
        game.Open();
        var camera = game.Game.Find<CreativeCamera>();
        var fov = game.Row<DebuggableFloatGUI>("CreativeCamera", "FieldOfView");
        var field = (TextField)FieldAccess.Read(fov, "inputField")!;

        camera.FieldOfView = 47.5f;
        game.Frames();
        Assert.Equal("47.5", field.Text);

        field.Text = "30";
        Assert.Equal(30f, camera.FieldOfView);
        // Text that is not a number must leave the last good value, 30, in place. A lone "-"
        // matters because it is what the field holds while someone begins to type a negative
        // number.
        field.Text = "garbage";
        field.Text = "-";
        Assert.Equal(30f, camera.FieldOfView);
    }

    /// <summary>
    /// Each component stands alone: one that parses is written and one that does not keeps the
    /// camera's value. With (4, 5, 6) as the start, "x", "2", "3" gives (4, 2, 3), and three empty
    /// fields give (4, 5, 6).
    /// </summary>
    [Theory]
    [InlineData("x", "2", "3")]
    [InlineData("1e", "2", "3")]
    [InlineData("", "", "")]
    public void AVectorFieldThatDoesNotParseWritesTheVectorUnchanged(string x, string y, string z)
    {
        using var game = new ConsoleSession();
        game.Open();
        var camera = game.Game.Find<CreativeCamera>();
        camera.AbsolutePosition = new Vector3(4f, 5f, 6f);
        // Lets the row take over the new position before its fields are edited.
        game.Frames();
        var row = game.Row<DebuggableVector3GUI>("CreativeCamera", "AbsolutePosition");
        ((TextField)FieldAccess.Read(row, "inputFieldX")!).Text = x;
        ((TextField)FieldAccess.Read(row, "inputFieldY")!).Text = y;
        ((TextField)FieldAccess.Read(row, "inputFieldZ")!).Text = z;
        // X is expected to stay 4 throughout because none of the cases has an x that parses.
        var expected = new Vector3(4f, float.TryParse(y, out float py) ? py : 5f, float.TryParse(z, out float pz) ? pz : 6f);
        Assert.Equal(expected, camera.AbsolutePosition);
    }

    [Fact]
    public void BoolAndActionRowsWriteAndCallThroughTheRegistry()
    {
        using var game = new ConsoleSession();
        game.Open();
        var camera = game.Game.Find<CreativeCamera>();
        var follow = (Toggle)FieldAccess.Read(game.Row<DebuggableBoolGUI>("CreativeCamera", "FollowMainCamera"), "toggle")!;
        follow.IsOn = true;
        Assert.True(camera.FollowMainCamera);

        // Serves two checks: the toggle must follow a change made elsewhere, and Reset below must
        // have something to turn back to true.
        camera.FollowMainCamera = false;
        game.Frames();
        Assert.False(follow.IsOn);

        var reset = (Button)FieldAccess.Read(game.Row<DebuggableActionGUI>("CreativeCamera", "Reset"), "button")!;
        reset.OnClick.Invoke();
        Assert.True(camera.FollowMainCamera);
    }

    [Fact]
    public void TheIntegerRowIgnoresGarbageAndSteppedDragsTruncate()
    {
        using var game = new ConsoleSession();
        game.Open();
        // Created after the console opened, so a frame is needed before the row can pick up the
        // object.
        var fixture = game.Runtime.Scenes.ActiveScene!.CreateObject("IntTarget").AddComponent<IntFixture>();
        game.Frames();
        var row = game.Row<DebuggableIntGUI>("Editors.Int", "amount");
        var field = (TextField)FieldAccess.Read(row, "inputField")!;
        game.Frames();
        Assert.Equal("3", field.Text);

        field.Text = "12";
        Assert.Equal(12, fixture.amount);
        field.Text = "twelve";
        Assert.Equal(12, fixture.amount);
        // Rejected text leaves the member at 12, and the next frame puts "12" back in the field.
        game.Frames();
        Assert.Equal("12", field.Text);

        // Drags add whole units only, dropping the fraction towards zero: 0.5 adds 0, 1.0 adds 1,
        // and -2.5 takes off 2, so 13 becomes 11. Truncating the sum instead, 13 - 2.5 = 10.5,
        // would give 10.
        row.OnDragged(0.5f * 1f);
        Assert.Equal(12, fixture.amount);
        row.OnDragged(0.5f * 2f);
        Assert.Equal(13, fixture.amount);
        row.OnDragged(-0.5f * 5f);
        Assert.Equal(11, fixture.amount);
    }

    [Fact]
    public void ARowForAMemberWithoutALiveObjectShowsTheDefaultAndSwitchesToTheNextLiveOne()
    {
        using var game = new ConsoleSession();
        game.Open();
        var row = game.Row<DebuggableIntGUI>("Editors.Int", "amount");
        var field = (TextField)FieldAccess.Read(row, "inputField")!;
        game.Frames();
        // With no object alive the row shows the default of int, not the 3 that the fixture's
        // initialiser would give.
        Assert.Equal("0", field.Text);
        // Typing with nothing to write to must not throw, and the 8 must not carry over: the first
        // object still shows its own 3.
        field.Text = "8";

        var scene = game.Runtime.Scenes.ActiveScene!;
        var first = scene.CreateObject("First").AddComponent<IntFixture>();
        game.Frames();
        Assert.Equal("3", field.Text);
        var second = scene.CreateObject("Second").AddComponent<IntFixture>(f => f.amount = 40);
        // The row is bound to the first object, so destroying it forces a switch. The different
        // amount, 40, shows that the value really comes from the second.
        game.Runtime.Destroy(first.SceneObject);
        game.Frames(2);
        Assert.Same(second, row.SelectedObject);
        Assert.Equal("40", field.Text);
    }
}

/// <summary>A scene component with an integer member, for the integer editor.</summary>
public sealed class IntFixture : Component
{
    /// <summary>
    /// Tests find this row by the group string and the field name, and expect the initial 3, so
    /// changing any of them breaks the lookups or assertions above.
    /// </summary>
    [OrvoGames.OrvoConsole.Core.Attributes.DebuggableField("Editors.Int")]
    public int amount = 3;
}
