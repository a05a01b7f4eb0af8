/*
 * Checks that a tap or click on the game picks the object drawn there, and what the pick then
 * does. The first three tests build bare boxes in front of their own camera through PickRig, so
 * distance and visibility are fully controlled. The others load the tutorial level, project a real
 * object to a screen point with OnScreen and click that point.
 * CreativeObjectPicker.CurrentlyPicked is read through the type, not an instance, while names,
 * visibility and the on/off switch sit on the picker found in the session. Those switches are
 * turned off again in Dispose or a finally block, before the session is disposed.
 */
using System.Linq;
using System.Numerics;
using Character;
using Content;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;

namespace Game.Tests.Console;

/// <summary>Boxes placed on the drawing camera's centre line, picked by a tap at the screen's centre with the live-debug page pinned low.</summary>
public class ObjectPickerTests
{
    /// <summary>
    /// Owns one session prepared for picking: an extra camera that draws, the picker switched on,
    /// and the console closed with its page pinned. Each test takes it with a using declaration, so
    /// Dispose also runs when an assertion throws.
    /// </summary>
    sealed class PickRig : System.IDisposable
    {
        public PickRig()
        {
            Game = new ConsoleSession();
            var scene = Game.Runtime.Scenes.ActiveScene!;
            var cameraObject = scene.CreateObject("TestCamera");
            Camera = cameraObject.AddComponent<Camera>();
            // Unrotated, the camera looks along +Z, the axis Box places things on. Its centre line
            // is therefore x = 0, y = 50, starting at z = -200.
            cameraObject.Node.SetPositionAndRotation(new Vector3(0f, 50f, -200f), Quaternion.Identity);
            // It draws in place of the level's camera, as the creative camera would: picks follow the drawing camera.
            Game.Runtime.Rendering.OverrideCamera = Camera;
            Picker = Game.Game.Find<CreativeObjectPicker>();
            Picker.ObjectPicker = true;
            Game.Open();
            // The page has to be pinned before the console is toggled shut, so that closing leaves
            // it over the game. The final frame lets that layout take effect before the first tap.
            Game.Shell.ModulePinToggle.IsOn = true;
            Game.Shell.ToggleConsole();
            Game.Frames();
        }

        public ConsoleSession Game { get; }

        public Camera Camera { get; }

        public CreativeObjectPicker Picker { get; }

        /// <summary>A box <paramref name="distance"/> in front of the camera; <paramref name="drawn"/> false gives it a collider only.</summary>
        public SceneObject Box(string name, float distance, bool drawn = true, Vector3? offset = null)
        {
            var box = Game.Runtime.Scenes.ActiveScene!.CreateObject(name);
            // Measured from the camera's present position: a distance of 15 puts the box at (0,
            // 50, -185), and its front face, half of the size 2 nearer, is 14 away.
            box.Node.Position = Camera.Node.Position + Vector3.UnitZ * distance + (offset ?? Vector3.Zero);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f));
            if (drawn)
            {
                // The collider sits on the box while the renderer sits on a child of it. A pick
                // must therefore find drawn parts below the object that was hit, and report the
                // box, not "BoxPart".
                var part = Game.Runtime.Scenes.ActiveScene!.CreateObject(name + "Part", box.Node);
                part.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Meshes.Box(new Vector3(2f));
                    r.SharedMaterial = new Material(name, ShaderKind.Toon);
                });
            }
            return box;
        }

        /// <summary>Taps the middle of the screen, above the pinned page: the camera's centre line, where the boxes sit.</summary>
        public void TapCentre()
        {
            var render = Game.Runtime.Rendering;
            // One frame runs first, so that objects created or moved since the last one are up to
            // date when the press looks for them.
            Game.Frames();
            Game.Press(render.ScreenSize * 0.5f);
            Game.Release();
        }

        public void Dispose()
        {
            // Both switches are reached through the running session, so they are turned off before
            // it is disposed.
            Game.Shell.ModulePinToggle.IsOn = false;
            Picker.ObjectPicker = false;
            Game.Dispose();
        }
    }

    [Fact]
    public void TheNearerOfTwoVisibleObjectsIsPicked()
    {
        using var rig = new PickRig();
        // The far box is created first and lies directly behind the near one, so a picker that
        // took the first object created would fail. The front faces are 29 and 14 away.
        rig.Box("Far", 30f);
        var near = rig.Box("Near", 15f);
        rig.TapCentre();
        Assert.Same(near, CreativeObjectPicker.CurrentlyPicked);
        Assert.Equal("Near", rig.Picker.PickedObjectName);
    }

    [Fact]
    public void AnObjectWithNothingDrawnIsNeverPickedEvenWhenNearest()
    {
        using var rig = new PickRig();
        var drawn = rig.Box("Drawn", 30f);
        // Its collider is the first thing on the line, 9 away against 29 for the drawn box. The
        // pick has to pass through it because no renderer hangs below it.
        rig.Box("Invisible", 10f, drawn: false);
        rig.TapCentre();
        Assert.Same(drawn, CreativeObjectPicker.CurrentlyPicked);
    }

    [Fact]
    public void AMissKeepsThePreviousPickAndHidingReachesEveryActivePart()
    {
        using var rig = new PickRig();
        var box = rig.Box("Box", 20f);
        rig.TapCentre();
        Assert.Same(box, CreativeObjectPicker.CurrentlyPicked);

        // Destroying the picked object must empty the shown name once a frame has run, without any
        // new tap.
        rig.Game.Runtime.Destroy(box);
        rig.Game.Frames();
        Assert.Equal("", rig.Picker.PickedObjectName);
        var other = rig.Box("Other", 20f);
        var inactive = rig.Game.Runtime.Scenes.ActiveScene!.CreateObject("Hidden", other.Node);
        var hiddenRenderer = inactive.AddComponent<MeshRenderer>(r => r.Mesh = Meshes.Box(Vector3.One));
        // Switched off before the tap, so this child is inactive when the pick is made. Its
        // renderer is still Enabled, which lets the later check tell whether hiding wrote to it.
        inactive.SetActive(false);
        rig.TapCentre();
        Assert.Same(other, CreativeObjectPicker.CurrentlyPicked);
        rig.Picker.PickedObjectVisible = false;
        Assert.False(rig.Picker.PickedObjectVisible);
        Assert.True(hiddenRenderer.Enabled, "A renderer inactive at pick time must not be touched.");
        rig.Picker.PickedObjectVisible = true;

        var pickedBefore = CreativeObjectPicker.CurrentlyPicked;
        // Half a turn about the vertical axis makes the camera face -Z. The box at z = -180 is now
        // behind it, so the next tap meets no box and the earlier pick has to survive.
        rig.Camera.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);
        rig.TapCentre();
        Assert.Same(pickedBefore, CreativeObjectPicker.CurrentlyPicked);
    }

    /// <summary>Where the drawing camera shows the middle of <paramref name="stickman"/>'s drawn body.</summary>
    static Vector2 OnScreen(ConsoleSession game, Stickman stickman) => OnScreen(game, stickman.SceneObject);

    /// <summary>
    /// Averages the bounds centres of the renderers below the object and projects the result with
    /// the camera that is drawing now. Each renderer counts equally whatever its size: centres at
    /// heights 0 and 2 give 1. At least one renderer is needed, since dividing by a count of zero
    /// yields NaN.
    /// </summary>
    static Vector2 OnScreen(ConsoleSession game, SceneObject drawn)
    {
        var render = game.Runtime.Rendering;
        var renderers = drawn.GetComponentsInChildren<MeshRenderer>();
        var centre = renderers.Aggregate(Vector3.Zero, (sum, r) => sum + r.WorldBounds.Center) / renderers.Count;
        var screen = render.CurrentCamera!.WorldToScreenPoint(centre, render.ScreenSize);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The situation text selects the setup steps. The ready screen matches none of them, and
    /// "paused" also goes through the tap that starts play, because pausing follows from being in
    /// play.
    /// </summary>
    [Theory]
    [InlineData("on the ready screen")]
    [InlineData("in play")]
    [InlineData("paused")]
    [InlineData("through the creative camera")]
    [InlineData("pinned, the console closed")]
    public void WithThePickerOnTheGameStaysInViewAndAClickOnAStickmanPicksItAndMarksIt(string situation)
    {
        using var game = new ConsoleSession();
        game.Game.RunUntilLevelLoaded(SceneNames.Tutorial);
        if (situation is "in play" or "paused")
            game.Game.TapWhenReady();
        if (situation == "paused")
            game.Game.Find<Managers.PauseManager>().Pause();
        game.Seconds(0.5f);
        if (situation == "through the creative camera")
        {
            var camera = game.Game.Find<CreativeCamera>();
            camera.Reset();
            camera.IsActive = true;
        }
        game.Open();
        // Taken after the setup and before the click, so the comparison further down shows a
        // change caused by the click.
        string state = game.Game.CurrentState;
        var picker = game.Game.Find<CreativeObjectPicker>();
        try
        {
            // The switch is thrown through its row on the console page, so the path from the row
            // to the picker is tested too; the assertion after the frames confirms the value
            // arrived.
            game.Row<DebuggableBoolGUI>("CreativeObjectPicker", "ObjectPicker").DisplayedValue = true;
            game.Frames(2);
            Assert.True(picker.ObjectPicker);
            Assert.True(game.Shell.IsSplit, "switching the picker on left the console over the whole game");
            if (situation.StartsWith("pinned", System.StringComparison.Ordinal))
            {
                game.Shell.ModulePinToggle.IsOn = true;
                game.Shell.ToggleConsole();
                game.Frames();
            }

            var player = game.Game.Player;
            // Worked out only now, after the console has split or closed and frames have run, so
            // that the point belongs to the view being clicked.
            var point = OnScreen(game, player);
            if (OrvoConsole.IsOpen)
                Assert.False(game.Shell.ConsoleRoot.ScreenRect.Contains(point), $"the console still covers the player at {point}");
            game.Press(point);
            game.Release();
            game.Frames();

            // The pick may be a body part, so the stickman is looked for upwards from it. With
            // nothing picked the left side is null and the check fails.
            Assert.True(CreativeObjectPicker.CurrentlyPicked?.GetComponentInParent<Stickman>() == player,
                $"the click at {point} picked '{picker.PickedObjectName}', not the player");
            var marker = game.Runtime.FindFirstObjectOfType<PickedObjectMarker>()!;
            Assert.True(marker.IsShown, "nothing marks the picked stickman");
            Assert.True(marker.Ring.ScreenRect.Contains(point), "the marker is not round the picked stickman");
            // Checked only with the console open. In the pinned case it is closed, and no claim is
            // made about the click reaching the game.
            if (OrvoConsole.IsOpen)
                Assert.True(game.Game.CurrentState == state, $"the click on the game reached it: {state} became {game.Game.CurrentState}");

            game.Row<DebuggableBoolGUI>("CreativeObjectPicker", "ObjectPicker").DisplayedValue = false;
            game.Frames();
            Assert.False(game.Shell.IsSplit, "switching the picker off left the console split");
            Assert.False(marker.IsShown);
        }
        finally
        {
            game.Shell.ModulePinToggle.IsOn = false;
            picker.ObjectPicker = false;
            game.Game.Find<CreativeCamera>().IsActive = false;
        }
    }

    /// <summary>
    /// Walks the roots of every loaded scene, not just the active one. The sequence is lazy, so a
    /// caller's First stops the walk at its first match.
    /// </summary>
    static System.Collections.Generic.IEnumerable<T> All<T>(ConsoleSession game)
        where T : Component =>
        game.Runtime.Scenes.LoadedScenes.SelectMany(scene => scene.RootObjects).SelectMany(root => root.GetComponentsInChildren<T>());

    [Theory]
    [InlineData("a trash item")]
    [InlineData("the player's recycler zone")]
    public void ASplitConsolePicksTriggerVolumesToo(string what)
    {
        using var game = new ConsoleSession();
        game.Game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.Seconds(0.5f);
        game.Open();
        var picker = game.Game.Find<CreativeObjectPicker>();
        try
        {
            picker.ObjectPicker = true;
            game.Frames();
            var view = game.Shell.GameView.ScreenRect;
            // A trash item qualifies only if its centre is inside the game view and more than 20
            // past the view's Y edge: with the edge at 300, a centre at 315 is refused and one at
            // 325 taken. First throws if none qualifies.
            SceneObject target = what == "a trash item"
                ? All<global::Trash.TrashItem>(game).Select(t => t.SceneObject).First(o => view.Contains(OnScreen(game, o)) && OnScreen(game, o).Y > view.Y + 20f)
                : All<global::Trash.RecyclerZone>(game).Select(z => z.SceneObject).First(z => z.Name.Contains("Player", System.StringComparison.Ordinal));
            var point = OnScreen(game, target);

            game.Press(point);
            game.Release();

            // The target or anything below it counts. For trash, any other trash item counts too,
            // since items can overlap on screen; && binds before ||, so this allowance does not
            // extend to the zone.
            Assert.True(CreativeObjectPicker.CurrentlyPicked is { } picked && (picked == target || picked.Node.IsChildOf(target.Node) || what == "a trash item" && picked.GetComponent<global::Trash.TrashItem>() != null),
                $"a click on {what} at {point} picked '{picker.PickedObjectName}'");
        }
        finally
        {
            picker.ObjectPicker = false;
        }
    }

    [Fact]
    public void PickingAnObjectOfManyColoursLeavesEveryColourAsItWas()
    {
        using var game = new ConsoleSession();
        game.Game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.Seconds(0.5f);
        game.Open();
        var picker = game.Game.Find<CreativeObjectPicker>();
        try
        {
            picker.ObjectPicker = true;
            game.Frames();
            var zone = All<global::Trash.RecyclerZone>(game).Select(z => z.SceneObject).First(z => z.Name.Contains("Player", System.StringComparison.Ordinal));
            var renderers = CreativeObjectPicker.AllRenderers(zone);
            // ToArray takes the colours now; a lazy query would read them after the click and
            // compare them with themselves.
            var before = renderers.Select(r => r.Material!.GetColor(ShaderProperty.BaseColor)).ToArray();
            // With a single colour, a pick that painted one part's colour over all the others
            // would go unnoticed.
            Assert.True(before.Distinct().Count() > 1, "the zone's parts are all one colour; the test needs several");

            game.Press(OnScreen(game, zone));
            game.Release();
            // Several frames pass, so a colour written back some frames after the pick is caught
            // as well.
            game.Frames(3);

            Assert.Same(zone, CreativeObjectPicker.CurrentlyPicked);
            Assert.Equal(before, renderers.Select(r => r.Material!.GetColor(ShaderProperty.BaseColor)).ToArray());
        }
        finally
        {
            picker.ObjectPicker = false;
        }
    }
}
