/*
 * Plays a headless game with autoplay on and checks both who drives the player and who lets go.
 * The bot and the test write to the same place, the "Joystick" value of DataProvider, so the test
 * plays the finger just by storing a reading there. It reads the bot's input first and takes over
 * only after trash has been collected.
 */
using System.IO;
using System.Numerics;
using Character;
using Content;
using Engine.Hosting;
using Game.Tests.Support;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;

namespace Game.Tests.Autoplay;

public sealed class AutoplayPilotTests
{
    [Fact]
    public void TheBotTapsToPlayAndCollectsThroughTheJoystickUntilAFingerTakesOver()
    {
        string folder = GameSession.NewDataFolder();
        var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 2, StartLevel = 1, Autoplay = true, LogSink = null });
        try
        {
            // The host does not own the runtime, so the finally block disposes it, before its data
            // folder is deleted.
            var host = new HeadlessHost(runtime, ownsRuntime: false);
            Assert.True(host.RunUntil(() => Player(runtime)?.MoveEnabled == true, maxFrames: 600), "the bot never tapped the ready screen to play");
            var player = Player(runtime)!;
            Assert.True(host.RunUntil(() => player.TrashBag.TrashAmount >= 3, maxFrames: 300), "the bot picked up no trash within five seconds");
            Assert.NotEqual(Vector2.Zero, Reading().joystick);

            // A finger comes down on the joystick and holds it still.
            var reading = Reading();
            reading.active = true;
            reading.joystick = Vector2.Zero;
            DataProvider<JoystickInput>.SetValue("Joystick", reading);
            // Five frames let the player's earlier movement die down before its resting place is
            // noted.
            host.RunFrames(5);
            var heldAt = player.StickmanPosition;
            host.RunFrames(30);

            Assert.Equal(Vector2.Zero, Reading().joystick);
            Assert.True(Vector3.Distance(heldAt, player.StickmanPosition) < 0.05f, $"the player walked from {heldAt} to {player.StickmanPosition} under a still finger");
        }
        finally
        {
            runtime.Dispose();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Null while no PlayerController exists yet; the first wait then compares null with true and
    /// runs on.
    /// </summary>
    static Stickman? Player(Engine.Runtime runtime) => runtime.FindFirstObjectOfType<PlayerController>()?.Stickman;

    static JoystickInput Reading() => DataProvider<JoystickInput>.GetValue("Joystick");
}
