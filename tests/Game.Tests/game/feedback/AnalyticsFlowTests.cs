/*
 * Plays a level to its end and compares the whole analytics log in the session's data directory
 * with the expected lines. Times are stripped because they differ from run to run. Comparing the
 * full list also catches extra, missing or reordered events.
 */
using Content;
using Game.Tests.Support;

namespace Game.Tests.Feedback;

public sealed class AnalyticsFlowTests
{
    [Fact]
    public void WinningTheTutorialReportsItsStartThenACompletionUnderTheNextLevelNumber()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        // The start is reported by the tap that begins play, so it has to be in the log before the
        // level is finished.
        Assert.Equal(new[] { AnalyticsLines.Line("Start", "Level 0") }, AnalyticsLines.WithoutTimes(game.DataDirectory));

        game.Finish(game.Player);

        // The level number is raised before the win state is entered, so the completion carries the next one.
        Assert.Equal(new[] { AnalyticsLines.Line("Start", "Level 0"), AnalyticsLines.Line("Complete", "Level 1") },
            AnalyticsLines.WithoutTimes(game.DataDirectory));
    }

    [Fact]
    public void LosingReportsAFailureAndTheReplayStartsTheSameLevelAgain()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();

        // When a rival finishes first the level number is not raised, so the failure and the
        // second start both carry Level 0.
        game.Finish(game.FirstRival);
        game.TapWhenReady();
        Assert.True(game.Host.RunUntil(() => game.CurrentState == "Ready"), "the lose screen should lead back to Ready");
        // Reaching Ready is not enough: the level has to be loaded again before the next tap can
        // start it.
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();

        Assert.Equal(new[]
        {
            AnalyticsLines.Line("Start", "Level 0"),
            AnalyticsLines.Line("Fail", "Level 0"),
            AnalyticsLines.Line("Start", "Level 0"),
        }, AnalyticsLines.WithoutTimes(game.DataDirectory));
    }
}
