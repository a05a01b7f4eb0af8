/*
 * Checks what a log listener hears, with and without asking for the lines written before it was
 * added.
 */
using System.Collections.Generic;

namespace Engine.Tests.Core;

public sealed class LogTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(Log.BacklogCapacity + 7, Log.BacklogCapacity)]
    public void ALateListenerHearsTheKeptBacklogOldestFirstAndThenWhatFollows(int written, int kept)
    {
        var log = new Log();
        for (int i = 0; i < written; i++)
            log.Write(i % 3 == 0 ? LogLevel.Warning : LogLevel.Info, "line " + i);

        var heard = new List<string>();
        log.AddListener(e => heard.Add(e.Message), hearBacklog: true);
        log.Info("after");

        Assert.Equal(kept + 1, heard.Count);
        Assert.Equal("line " + (written - kept), heard[0]);
        Assert.Equal("line " + (written - 1), heard[kept - 1]);
        Assert.Equal("after", heard[^1]);
        // The line "after" joins the backlog as well: three lines become four, while a full
        // backlog stays at its capacity.
        Assert.Equal(System.Math.Min(kept + 1, Log.BacklogCapacity), log.BacklogCount);
    }

    [Fact]
    public void AListenerThatAsksForNoBacklogHearsOnlyNewLines()
    {
        var log = new Log();
        log.Info("before");
        var heard = new List<string>();
        log.AddListener(e => heard.Add(e.Message));
        log.Info("after");

        Assert.Equal(new[] { "after" }, heard);
    }
}
