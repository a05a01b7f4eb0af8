/*
 * Drives the headless host through its different run calls and reads the clock's frame count to
 * see how many frames ran. The quit tests share a game whose recorder asks to quit from Update on
 * a chosen frame, which shows that this frame still counts and that no later one begins.
 */
using System;

namespace Engine.Tests.Core;

public sealed class HeadlessHostTests
{
    static TestGame QuittingOnFrame(int frame)
    {
        var game = new TestGame();
        game.WithScene("Main", scene => game.Record(scene.CreateObject("Quitter"), reaction: (r, hook) =>
        {
            if (hook == "Update" && r.Game.Clock.FrameCount == frame)
                r.Game.Quit();
        }));
        game.Scenes.Load("Main");
        return game;
    }

    [Fact]
    public void RunFramesStopsAfterTheFrameThatAskedToQuit()
    {
        using var game = QuittingOnFrame(3);

        game.Host.RunFrames(10);

        Assert.Equal(3, game.Clock.FrameCount);
    }

    [Fact]
    public void RunUntilStopsAfterTheFrameThatAskedToQuit()
    {
        using var game = QuittingOnFrame(3);

        // The condition never holds, so only the quit can end the run before frame 10, and the
        // result must be false.
        bool reached = game.Host.RunUntil(() => false, maxFrames: 10);

        Assert.False(reached);
        Assert.Equal(3, game.Clock.FrameCount);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    public void RunSecondsRunsWholeFramesCoveringTheTime(float seconds, int expectedFrames)
    {
        using var game = new TestGame();

        // At 60 frames a second, 0.5 seconds is 30 frames, while 0.01 is less than one frame and
        // is rounded up to 1.
        game.Host.RunSeconds(seconds);

        Assert.Equal(expectedFrames, game.Clock.FrameCount);
    }

    [Fact]
    public void RunUntilReportsTheFrameTheConditionFirstHolds()
    {
        using var game = new TestGame();

        Assert.True(game.Host.RunUntil(() => game.Clock.FrameCount == 4));
        Assert.Equal(4, game.Clock.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Engine.Hosting.HeadlessHost(game.Runtime, ownsRuntime: false, 0f));
    }
}
