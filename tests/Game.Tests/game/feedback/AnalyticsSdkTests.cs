using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Game.Tests.Support;
using Publisher;

namespace Game.Tests.Feedback;

public sealed class AnalyticsSdkTests : IDisposable
{
    readonly string _folder = GameSession.NewDataFolder();
    readonly List<LogEntry> _log = new();
    readonly StringWriter _earlyWarnings = new();
    readonly Quillon _sdk;

    public AnalyticsSdkTests() => _sdk = new Quillon(_earlyWarnings);

    [Fact]
    public void EachEventIsAppendedAsOneJsonLineAndLogged()
    {
        Start();

        _sdk.TrackProgressionEvent(ProgressionStatus.Start, "Level 0", 0);
        _sdk.TrackProgressionEvent(ProgressionStatus.Complete, "Level 1", 0);
        _sdk.TrackProgressionEvent(ProgressionStatus.Fail, "Level 12", 250);

        Assert.Equal(new[]
        {
            AnalyticsLines.Line("Start", "Level 0"),
            AnalyticsLines.Line("Complete", "Level 1"),
            AnalyticsLines.Line("Fail", "Level 12", 250),
        }, AnalyticsLines.WithoutTimes(_folder));
        Assert.Equal(3, _log.FindAll(e => e.Level == LogLevel.Info && e.Message.StartsWith("Analytics:", StringComparison.Ordinal)).Count);
    }

    [Fact]
    public void NamesAreEscapedSoEveryLineStaysValidJson()
    {
        Start();
        const string awkward = "Level \"7\"\n\\ é";

        _sdk.TrackProgressionEvent(ProgressionStatus.Start, awkward, 0);

        string line = Assert.Single(File.ReadAllLines(Path.Combine(_folder, Quillon.AnalyticsFileName)));
        Assert.Equal(awkward, JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void WriteFailureIsLoggedAsAnErrorAndNeverThrown()
    {
        Start();
        // A folder where the file should be cannot be appended to.
        Directory.CreateDirectory(Path.Combine(_folder, Quillon.AnalyticsFileName));

        _sdk.TrackProgressionEvent(ProgressionStatus.Complete, "Level 3", 0);

        var entry = Assert.Single(_log);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("Level 3", entry.Message);
        Assert.Contains(Quillon.AnalyticsFileName, entry.Message);
    }

    [Fact]
    public void EventsBeforeStartAreDroppedWithOneWarning()
    {
        _sdk.TrackProgressionEvent(ProgressionStatus.Start, "Level 0", 0);
        _sdk.TrackProgressionEvent(ProgressionStatus.Fail, "Level 0", 0);
        Start();
        _sdk.TrackProgressionEvent(ProgressionStatus.Start, "Level 0", 0);

        string warning = _earlyWarnings.ToString();
        Assert.Contains("not initialized", warning);
        Assert.True(warning.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length == 1, $"expected one warning, got: {warning}");
        Assert.Equal(new[] { AnalyticsLines.Line("Start", "Level 0") }, AnalyticsLines.WithoutTimes(_folder));
    }

    void Start()
    {
        var log = new Log();
        log.AddListener(_log.Add);
        _sdk.Start(_folder, log);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
