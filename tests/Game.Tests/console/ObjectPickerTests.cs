/*
 * Checks which object a tap selects in CreativeObjectPicker and what happens to that pick later. A
 * test builds a PickRig, places boxes in front of its camera, calls TapCentre and reads the
 * result. The pick is held in the static CreativeObjectPicker.CurrentlyPicked, so it belongs to no
 * single rig.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;

namespace Game.Tests.Console;

/// <summary>Boxes placed on the drawing camera's centre line, picked by a tap at the screen's centre with the live-debug page pinned low.</summary>
public class ObjectPickerTests
{
    /// <summary>
    /// Owns the session and sets up what a pick needs: a drawing camera, the picker switched on,
    /// and the console closed with its page pinned. Tests hold it with "using" so that Dispose runs
    /// even after a failed assertion.
    /// </summary>
    sealed class PickRig : System.IDisposable
    {
        public PickRig()
        {
            Game = new ConsoleSession();
            var scene = Game.Runtime.Scenes.ActiveScene!;
            var cameraObject = scene.CreateObject("TestCamera");
            Camera = cameraObject.AddComponent<Camera>();
            // With no rotation the camera looks along +Z, the direction in which Box lays out its
            // distances.
            cameraObject.Node.SetPositionAndRotation(new Vector3(0f, 50f, -200f), Quaternion.Identity);
            // It draws in place of the level's camera, as the creative camera would: picks follow the drawing camera.
            RenderWorld.Of(Game.Runtime).OverrideCamera = Camera;
            Picker = Game.Game.Find<CreativeObjectPicker>();
            Picker.ObjectPicker = true;
            Game.Open();
            // The page is pinned while the console is open and the console is closed afterwards,
            // so the page stays up while the tap goes to the game.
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
            // The camera stands at z = -200, so a distance of 15 puts the box's centre at z =
            // -185.
            box.Node.Position = Camera.Node.Position + Vector3.UnitZ * distance + (offset ?? Vector3.Zero);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f));
            if (drawn)
            {
                // The mesh sits on a child while the collider is on the box itself. The tests
                // expect the box as the pick, so the picker has to connect a hit collider with
                // renderers below it.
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
            var render = RenderWorld.Of(Game.Runtime);
            // A frame runs before the press so that boxes just added, or a camera just turned, are
            // taken up before the tap lands.
            Game.Frames();
            Game.Press(render.ScreenSize * 0.5f);
            Game.Release();
        }

        public void Dispose()
        {
            // Both switches are turned off while the session still exists, since they are reached
            // through its objects.
            Game.Shell.ModulePinToggle.IsOn = false;
            Picker.ObjectPicker = false;
            Game.Dispose();
        }
    }

    [Fact]
    public void TheNearerOfTwoVisibleObjectsIsPicked()
    {
        using var rig = new PickRig();
        // The farther box is created first, so being picked first cannot be explained by distance
        // and age together: only the nearer one may win.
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
        // This box is at 10, in front of the drawn one at 30, and its collider lies in the tap's
        // path. The picker has to look past it because it has no renderer.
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

        // A destroyed pick must read as no pick, with an empty name, instead of keeping the old
        // one.
        rig.Game.Runtime.Destroy(box);
        rig.Game.Frames();
        Assert.Equal("", rig.Picker.PickedObjectName);
        var other = rig.Box("Other", 20f);
        // This child is switched off before the tap, so its renderer must stay out of the set that
        // PickedObjectVisible switches. Otherwise hiding the pick would also change a part that
        // was not showing.
        var inactive = rig.Game.Runtime.Scenes.ActiveScene!.CreateObject("Hidden", other.Node);
        var hiddenRenderer = inactive.AddComponent<MeshRenderer>(r => r.Mesh = Meshes.Box(Vector3.One));
        inactive.SetActive(false);
        rig.TapCentre();
        Assert.Same(other, CreativeObjectPicker.CurrentlyPicked);
        rig.Picker.PickedObjectVisible = false;
        Assert.False(rig.Picker.PickedObjectVisible);
        Assert.True(hiddenRenderer.Enabled, "A renderer inactive at pick time must not be touched.");
        rig.Picker.PickedObjectVisible = true;

        var pickedBefore = CreativeObjectPicker.CurrentlyPicked;
        // Half a turn about the Y axis points the camera away from the box, so the tap hits
        // nothing and the earlier pick has to stay.
        rig.Camera.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);
        rig.TapCentre();
        Assert.Same(pickedBefore, CreativeObjectPicker.CurrentlyPicked);
    }
}
