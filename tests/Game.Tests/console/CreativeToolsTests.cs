/*
 * Checks the tools for recording footage, a free camera and an object picker, along with the
 * system page and the shader level read from a version string. The camera and picker tests start
 * from InTutorial, which hands over a session with the tutorial level loaded, then set properties
 * on the tool and read the effect from the scene, the renderer or the tool itself. The picking
 * test also goes through the console's shell, because a tap picks only while the live-debug page
 * is visible.
 */
using System;
using System.Linq;
using System.Numerics;
using Content;
using Engine;
using Engine.Rendering;
using Engine.UI;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Core;
using OrvoGames.OrvoConsole.Creatives;
using TestSupport;

namespace Game.Tests.Console;

public class CreativeToolsTests
{
    /// <summary>
    /// Returns a running session that the caller owns and must dispose of. The extra frames after
    /// the load let the new scene's objects update before a test reads them.
    /// </summary>
    static ConsoleSession InTutorial()
    {
        var game = new ConsoleSession(startLevel: 0);
        game.Game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.Frames(5);
        return game;
    }

    [Fact]
    public void TheCameraFliesAtItsRatesPerFrame()
    {
        using var game = InTutorial();
        var camera = game.Game.Find<CreativeCamera>();
        // With no rotation the camera's own right is the world's X axis, so the expected move is
        // the same in either frame of reference.
        camera.Node.Rotation = Quaternion.Identity;
        var start = camera.Node.Position;
        camera.offset = new JoystickData(new Vector2(3f, 0f));
        game.Frames();
        // An offset of 3 moves the camera one unit in a single frame.
        AssertNear(start + Vector3.UnitX, camera.Node.Position);

        // The offset is cleared before turning, and the yaw after one frame, so that each input is
        // measured alone: a yaw of 90 for one frame is a quarter turn.
        camera.offset = default;
        camera.yaw = new ZoomSliderData(90f);
        game.Frames();
        camera.yaw = default;
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(quarterTurn, camera.Node.Rotation)) > 0.9999f, $"Rotation {camera.Node.Rotation} is not a quarter turn about up.");
    }

    [Fact]
    public void SwitchedOnItDrawsInPlaceOfTheMainCamera()
    {
        using var game = InTutorial();
        var camera = game.Game.Find<CreativeCamera>();
        var world = game.Runtime.Rendering;
        var main = world.MainCamera;
        Assert.NotNull(main);
        Assert.Same(main, world.CurrentCamera);
        camera.IsActive = true;
        Assert.Same(camera.OwnCamera, world.CurrentCamera);
        camera.IsActive = false;
        Assert.Same(main, world.CurrentCamera);
        // Being replaced as the current camera is not enough: the tool's own camera must also be
        // disabled.
        Assert.False(camera.OwnCamera.Enabled);
    }

    [Fact]
    public void TheFlatBackgroundRestoresTheSkyAndIgnoresColoursWhileOff()
    {
        using var game = InTutorial();
        var camera = game.Game.Find<CreativeCamera>();
        Assert.Equal(CameraClearMode.Sky, camera.OwnCamera.ClearMode);
        camera.GreenBackground = true;
        Assert.Equal(CameraClearMode.SolidColor, camera.OwnCamera.ClearMode);
        var red = new Color(1f, 0f, 0f);
        // Red is set while the flat background is on, so it is kept through switching off. Blue
        // arrives while it is off and must be dropped at once, not held back until the next
        // switch-on, which is why red returns at the end.
        camera.GreenBackgroundColor = red;
        camera.GreenBackground = false;
        Assert.Equal(CameraClearMode.Sky, camera.OwnCamera.ClearMode);
        camera.GreenBackgroundColor = new Color(0f, 0f, 1f);
        Assert.Equal(red, camera.GreenBackgroundColor);
        camera.GreenBackground = true;
        Assert.Equal(red, camera.OwnCamera.BackgroundColor);
    }

    [Fact]
    public void ResetTakesTheNewMainCamerasViewAndFollowsIt()
    {
        using var game = InTutorial();
        var camera = game.Game.Find<CreativeCamera>();
        var world = game.Runtime.Rendering;
        game.Runtime.Destroy(world.MainCamera!);
        // The callback sets up the new camera as the main one, and the frame that follows lets the
        // tool notice the change. The tool's camera was never switched on here, so it has to track
        // the main camera while idle.
        var replacement = game.Runtime.Scenes.ActiveScene!.CreateObject("NewMain").AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 35f;
        });
        game.Frames();
        Assert.Same(replacement, camera.PreviousCamera);

        camera.Reset();
        AssertNear(replacement.Node.Position, camera.Node.Position);
        // The value 35 was set on the replacement alone, so finding it here shows that Reset
        // copied the lens as well as the position.
        Assert.Equal(35f, camera.FieldOfView);
        Assert.True(camera.FollowMainCamera);
    }

    [Fact]
    public void WithNothingPickedThePickerReadsEmptyAndIgnoresWrites()
    {
        using var game = InTutorial();
        var picker = game.Game.Find<CreativeObjectPicker>();
        picker.ObjectPicker = false;
        Assert.Equal("", picker.PickedObjectName);
        Assert.Equal(Vector3.Zero, picker.PickedObjectScale);
        // Reading back zero shows that the write was dropped and not stored for the next pick.
        picker.PickedObjectScale = Vector3.One * 2f;
        Assert.Equal(Vector3.Zero, picker.PickedObjectScale);
    }

    [Fact]
    public void TappingAStickmanPicksItAndItsColourChangeLeavesTheOthersAlone()
    {
        using var game = InTutorial();
        var picker = game.Game.Find<CreativeObjectPicker>();
        picker.ObjectPicker = true;
        var player = game.Game.Player;
        var rival = game.Game.FirstRival;
        var rivalRenderer = rival.SceneObject.GetComponentsInChildren<MeshRenderer>().First();
        // Taken before any change, as the baseline for the later check that recolouring the player
        // leaves the rival's material alone.
        var rivalColour = rivalRenderer.SharedMaterial!.GetColor(ShaderProperty.BaseColor);
        // Aims one unit above the player's origin. The point is worked out once and reused for
        // both presses on the player, so player and camera must hold still between them.
        var playerPoint = ScreenPointOf(game, player.Node.Position + Vector3.UnitY);

        // Hidden live-debug page: the tap picks nothing.
        game.Press(playerPoint);
        game.Release();
        Assert.Null(CreativeObjectPicker.CurrentlyPicked);

        game.Open();
        // Pinning before closing keeps the live-debug page on screen without the console, which is
        // the state in which a tap on the game may pick.
        game.Shell.ModulePinToggle.IsOn = true;
        game.Shell.ToggleConsole();
        game.Frames();
        var page = game.Module<LiveDebugModule>();
        Assert.True(page.IsVisible);

        // A tap on the page itself picks nothing.
        game.Press(ConsoleSession.CentreOf(UIRect.Require(page.SceneObject)));
        game.Release();
        Assert.Null(CreativeObjectPicker.CurrentlyPicked);

        game.Press(playerPoint);
        game.Release();
        var picked = CreativeObjectPicker.CurrentlyPicked;
        Assert.NotNull(picked);
        // The ray may hit a body part, so the pick can be any descendant of the player as well as
        // the player's own object.
        Assert.True(picked!.Node.IsChildOf(player.Node) || picked == player.SceneObject, $"Picked '{picked.Name}', not a part of the player.");
        Assert.Equal(picked.Name, picker.PickedObjectName);

        var pink = new Color(1f, 0.2f, 0.7f);
        picker.PickedObjectColor = pink;
        Assert.Equal(pink, picker.PickedObjectColor);
        Assert.Equal(rivalColour, rivalRenderer.SharedMaterial!.GetColor(ShaderProperty.BaseColor));
        // Shows that pink differs from the rival's colour, so the equality above could have caught
        // a change spreading through a shared material.
        Assert.NotEqual(pink, rivalRenderer.SharedMaterial.GetColor(ShaderProperty.BaseColor));

        picker.PickedObjectScale = new Vector3(2f);
        Assert.Equal(new Vector3(2f), picked.Node.LocalScale);
        picker.PickedObjectVisible = false;
        // Hiding switches off the renderers under the picked object.
        Assert.All(CreativeObjectPicker.AllRenderers(picked), r => Assert.False(r.Enabled));
        picker.PickedObjectVisible = true;
        Assert.True(picker.PickedObjectVisible);

        picker.ObjectPicker = false;
        Assert.Equal("", picker.PickedObjectName);
        // Unlike the name, which empties when the picker goes off, the colour still reads as the
        // last one chosen.
        Assert.Equal(pink, picker.PickedObjectColor);
        game.Shell.ModulePinToggle.IsOn = false;
    }

    [Fact]
    public void TheSystemPageListsTheDeviceGraphicsSystemProcessorAndMemoryOnceWithAnAnonymousIdentifier()
    {
        using var game = new ConsoleSession();
        var info = game.Runtime.FindFirstObjectOfType<SystemInfo>(includeInactive: true)!;
        var content = (UIRect)FieldAccess.Read(info, "contentRoot")!;
        var rows = content.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToArray();
        // Cuts each row after its separator, which is three characters long: "Type : Desktop" has
        // it at index 4, so the first 7 characters, "Type : ", remain. Section headings have no
        // separator and stay whole.
        var labels = rows.Select(r => r.Contains(" : ", StringComparison.Ordinal) ? r[..(r.IndexOf(" : ", StringComparison.Ordinal) + 3)] : r).ToArray();
        Assert.Equal(new[]
        {
            "Device", "Model : ", "Name : ", "Type : ", "ID : ",
            "Graphics", "Name : ", "Type : ", "Vendor : ", "Version : ", "Memory : ", "Multithreaded : ", "Shader Level : ",
            "Operating system", "Name : ", "Kernel : ", "Architecture : ",
            "Processor", "Model : ", "Cores : ",
            "Memory", "Total : ", "Available : ",
        }, labels);
        // The row numbers from here on rely on the order just asserted; a row added to the page
        // shifts them.
        Assert.Equal("Type : Desktop", rows[3]);
        Assert.False(rows[1].Contains(Environment.OSVersion.VersionString, StringComparison.Ordinal), "the device model is the kernel version: " + rows[1]);
        // The physical core count is optional in the row, while the logical count must match what
        // the runtime reports.
        Assert.Matches(@"^Cores : (\d+ physical, )?" + Environment.ProcessorCount + " logical$", rows[19]);
        Assert.Matches(@"^Total : [1-9]\d* MB$", rows[21]);
        if (System.IO.File.Exists("/proc/sys/kernel/osrelease"))
            Assert.Equal("Kernel : Linux " + System.IO.File.ReadAllText("/proc/sys/kernel/osrelease").Trim(), rows[15]);
        // Prefixes are stripped first, since the two labels differ and would make the rows unequal
        // whatever their values.
        Assert.NotEqual(rows[14]["Name : ".Length..], rows[15]["Kernel : ".Length..]);
        Assert.Equal("Multithreaded : False", rows[11]);
        string id = rows[4]["ID : ".Length..];
        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.Equal(id, DeviceInfo.UniqueIdentifier);
        // Where the system keeps a machine id, the identifier shown on the page must not contain
        // it.
        if (System.IO.File.Exists("/etc/machine-id"))
            Assert.DoesNotContain(System.IO.File.ReadAllText("/etc/machine-id").Trim(), id);
    }

    /// <summary>
    /// The level is the major version times ten plus the first minor digit, so 4.50 gives 45. Text
    /// before or after the number is skipped, and a missing number or null gives 0.
    /// </summary>
    [Theory]
    [InlineData("4.50 NVIDIA", 45)]
    [InlineData("3.30", 33)]
    [InlineData("OpenGL ES GLSL ES 3.00", 30)]
    [InlineData("unknown", 0)]
    [InlineData(null, 0)]
    public void TheShaderLevelReadsFromTheShadingLanguageVersion(string? version, int level) =>
        Assert.Equal(level, GraphicsDeviceInfo.ShaderLevelOf(version));

    /// <summary>
    /// Projects through the camera that is drawing at the moment, so the result matches what is on
    /// screen and can go straight to Press. A current camera must exist.
    /// </summary>
    static Vector2 ScreenPointOf(ConsoleSession game, Vector3 world)
    {
        var render = game.Runtime.Rendering;
        var screen = render.CurrentCamera!.WorldToScreenPoint(world, render.ScreenSize);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Allows a distance of 0.001, since positions come out of float arithmetic.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
