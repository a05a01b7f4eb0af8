using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Autoplay;
using Character;
using Character.AI;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Game.Tests.Support;
using Levels;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using Trash;

namespace Game.Tests.Autoplay;

/// <summary>The human-like bot plays real levels headless; what it writes into the joystick is what keys would give, a reaction time after the cause.</summary>
public sealed class HumanPilotTests
{
    const float FrameSeconds = 1f / 60f;

    // What the arrow keys give, alone or two at a time: the eight compass directions of unit length.
    static readonly Vector2[] KeyReadings =
    [
        Keys(1, 0), Keys(1, 1), Keys(0, 1), Keys(-1, 1), Keys(-1, 0), Keys(-1, -1), Keys(0, -1), Keys(1, -1),
    ];

    [Theory]
    [InlineData(1, 3)]
    [InlineData(4, 8)]
    public void OverAPlayedLevelTheJoystickReadsOnlyWhatKeysGiveEachHeldAReactionTimeAtLeast(int level, int seed)
    {
        using var game = new HumanGame(level, seed);
        // The main scene, with the referee, loads on the first frame.
        game.Host.RunFrame();
        var referee = game.Runtime.FindFirstObjectOfType<AutoplayReferee>()!;
        var last = Vector2.Zero;
        int lastChange = 0;
        int frames = 0;
        while (referee.Levels.Count == 0 && frames < 12_000)
        {
            game.Host.RunFrame();
            frames++;
            var reading = Reading();
            Assert.True(reading == Vector2.Zero || Array.IndexOf(KeyReadings, reading) >= 0,
                $"frame {frames}: the joystick reads {reading}, which no key or pair of keys gives");
            if (reading == last)
                continue;
            // A key pressed stays down at least a reaction time: a person cannot take it back sooner.
            Assert.True(lastChange == 0 || frames - lastChange >= 12,
                $"frame {frames}: the joystick went from {last} to {reading} only {frames - lastChange} frames after it last changed");
            last = reading;
            lastChange = frames;
        }

        Assert.True(referee.Levels.Count == 1, $"level {level} with seed {seed} did not finish within {frames} frames: {referee.Violation}");
        Assert.True(referee.Levels[0].Recycled[0] > 0, $"the bot recycled nothing in level {level}");
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    public void TheKeysFollowAChangeOfGoalAReactionTimeLater(int level, int seed)
    {
        using var game = new HumanGame(level, seed);
        var host = game.Host;
        Assert.True(host.RunUntil(() => Player(game.Runtime)?.MoveEnabled == true, maxFrames: 900), "play never started");
        var player = Player(game.Runtime)!;
        Assert.Equal(Vector2.Zero, Reading());
        AssertReaction("play starts: the first key goes down", FramesUntil(host, () => Reading() != Vector2.Zero));

        Assert.True(host.RunUntil(() => player.TrashBag.TrashAmount >= 3 && !player.IsInsideRecycleZone, maxFrames: 900), "the bot picked up no trash");
        player.Fall(Vector3.UnitX);
        int stillHeld = FramesUntil(host, () => Reading() == Vector2.Zero);
        AssertReaction("knocked down: the keys are let go", stillHeld);

        Assert.True(host.RunUntil(() => player.MoveEnabled, maxFrames: 300), "the player never stood up");
        AssertReaction("up again: a key goes down", FramesUntil(host, () => Reading() != Vector2.Zero));
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(5, 2)]
    [InlineData(7, 1)]
    public void MeetingALoadedRivalBesideItsWayTheBotNowAndThenSwingsItsBagAtIt(int level, int seed)
    {
        using var game = new HumanGame(level, seed);
        var host = game.Host;
        Assert.True(host.RunUntil(() => Player(game.Runtime)?.MoveEnabled == true, maxFrames: 900), "play never started");
        var player = Player(game.Runtime)!;
        var rival = game.Runtime.FindFirstObjectOfType<AIController>()!.Stickman;
        var body = rival.GetComponent<RigidBody>()!;
        var arena = game.Runtime.FindFirstObjectOfType<Level>()!;
        var bag = player.TrashBag.TrashBagCollider;

        // The bot takes its chance at some meetings only, so a meeting is staged afresh, the rival first put
        // out of sight and reach, until the bag is swung at the rival.
        const int Meetings = 10;
        const int FramesPerMeeting = 120;
        for (int meeting = 0; meeting < Meetings; meeting++)
        {
            // The rival goes about its business until it carries trash, the player out collecting.
            rival.MoveEnabled = !rival.IsFall;
            Assert.True(RunCheckingKeys(host, 900, () => rival.TrashBag.TrashAmount > 0 && !rival.IsFall && !player.IsFall
                && !player.IsInsideRecycleZone && player.TrashBag.TrashAmountPercent < 0.8f), $"meeting {meeting}: the rival never carried trash while the player was out collecting");
            // Then it is held where it is put.
            rival.MoveEnabled = false;
            var far = player.StickmanPosition * -100f;
            body.Position = arena.ClampInsideBounds(new Vector3(far.X, rival.StickmanPosition.Y, far.Z));
            RunCheckingKeys(host, 20);
            // A couple of steps ahead of the player, just off its way, with no trash about to turn to instead.
            var facing = Vector3.Transform(Vector3.UnitZ, player.CurrentRotation);
            body.Position = player.StickmanPosition + facing * 2.5f + Vector3.Cross(Vector3.UnitY, facing);
            ClearTrashAround(game.Runtime, player.StickmanPosition, 6f);
            if (RunCheckingKeys(host, FramesPerMeeting, () => bag.IsArmed && IsSwingAt(player, rival)))
                return;
        }
        Assert.Fail($"in {Meetings} staged meetings with a loaded rival standing next to its way, the bot never swung its bag at it within {FramesPerMeeting} frames");
    }

    // As if someone had just taken it all.
    static void ClearTrashAround(Runtime runtime, Vector3 center, float radius)
    {
        var items = new List<TrashItem>();
        foreach (var root in runtime.Scenes.ActiveScene!.RootObjects)
            root.GetComponentsInChildren(items);
        foreach (var item in items)
        {
            if (Vector3.Distance(item.ItemPosition, center) < radius)
                item.SceneObject.SetActive(false);
        }
    }

    // A sharp turn towards a rival within a bag's reach or so: the key pressed lies well over a quarter turn
    // round from the facing (a swing turns three keys), on the rival's side.
    static bool IsSwingAt(Stickman player, Stickman rival)
    {
        var apart = rival.StickmanPosition - player.StickmanPosition;
        var toRival = new Vector2(apart.X, apart.Z);
        var facing3 = Vector3.Transform(Vector3.UnitZ, player.CurrentRotation);
        var facing = new Vector2(facing3.X, facing3.Z);
        var key = Reading();
        return toRival.Length() < 1.4f && Vector2.Dot(key, facing) < -0.34f && Cross(facing, key) * Cross(facing, toRival) > 0f;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Runs frames until <paramref name="done"/> holds (true then), each reading on the joystick one that the keys can give.
    static bool RunCheckingKeys(HeadlessHost host, int frames, Func<bool>? done = null)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            var reading = Reading();
            Assert.True(reading == Vector2.Zero || Array.IndexOf(KeyReadings, reading) >= 0, $"the joystick reads {reading}, which no key or pair of keys gives");
            if (done?.Invoke() == true)
                return true;
        }
        return false;
    }

    // Frames from a cause until what it leads to shows; the cause is seen in the next frame at the latest.
    static int FramesUntil(HeadlessHost host, Func<bool> shows)
    {
        for (int frames = 1; frames <= 60; frames++)
        {
            host.RunFrame();
            if (shows())
                return frames;
        }
        return int.MaxValue;
    }

    static void AssertReaction(string what, int frames)
    {
        float seconds = frames * FrameSeconds;
        Assert.True(seconds >= 0.2f - 1e-4f && seconds <= 0.3f + FrameSeconds + 1e-4f,
            frames == int.MaxValue ? $"{what}: nothing showed within a second" : $"{what}: it showed after {seconds:F3} s, not 0.2 to 0.3 s (and a frame)");
    }

    static Stickman? Player(Runtime runtime) => runtime.FindFirstObjectOfType<PlayerController>()?.Stickman;

    static Vector2 Reading() => DataProvider<JoystickInput>.GetValue("Joystick").joystick;

    static Vector2 Keys(int x, int y) => MathUtil.Normalized(new Vector2(x, y));

    /// <summary>A seeded game of one level with the human-like bot on board, on a data folder of its own.</summary>
    sealed class HumanGame : IDisposable
    {
        readonly string _folder = GameSession.NewDataFolder();

        public HumanGame(int level, int seed)
        {
            Runtime = GameContent.CreateRuntime(new GameStartOptions
            {
                DataDirectory = _folder,
                Seed = seed,
                StartLevel = level,
                Autoplay = true,
                Bot = AutoplayBot.Human,
                LogSink = null,
            });
            Host = new HeadlessHost(Runtime, ownsRuntime: true);
        }

        public Runtime Runtime { get; }

        public HeadlessHost Host { get; }

        public void Dispose()
        {
            Host.Dispose();
            if (Directory.Exists(_folder))
                Directory.Delete(_folder, recursive: true);
        }
    }
}
