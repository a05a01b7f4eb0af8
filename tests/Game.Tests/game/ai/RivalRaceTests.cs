/*
 * Plays level 1 with an idle player until the game is lost, and checks that the rivals need trash
 * and enough time to win.
 */
using Character.AI;
using Content;
using Game.Tests.Support;

namespace Game.Tests.AI;

public sealed class RivalRaceTests
{
    [Fact]
    public void RivalsCollectRecycleAndBeatAPlayerWhoStandsStillAfterAtLeastFortyFiveSeconds()
    {
        using var session = new GameSession(startLevel: 1);
        session.RunUntilLevelLoaded(SceneNames.Level01);
        session.TapWhenReady();
        var rival = session.Find<AIController>();
        int mostCarried = 0;
        int frames = 0;

        bool lost = session.Host.RunUntil(() =>
        {
            // The condition does the bookkeeping too, so frames is right only if it is evaluated
            // once a frame. At 60 frames a second the limit is 14400 frames and the 45 seconds are
            // 2700.
            frames++;
            mostCarried = System.Math.Max(mostCarried, rival.Stickman.TrashBag.TrashAmount);
            return session.CurrentState == "Lose";
        }, maxFrames: 60 * 240);

        Assert.True(lost, $"the rivals did not finish within four minutes; the first carried at most {mostCarried} items");
        Assert.True(mostCarried > 0, "the rival won without ever carrying trash");
        // A newcomer who stops to look round must still have time to start.
        Assert.True(frames >= 60 * 45, $"a player who stood still lost level 1 after {frames / 60f:0.0} s, under 45 s");
        Assert.Equal(1, session.CurrentLevel);
    }
}
