/*
 * Tests the Quillon SDK as an instance, with no manager or scene: what it appends to the event
 * file, what it logs, and what it does when the file is blocked, is a link or ends in a torn line.
 * Start() connects it to the test's own folder and collects log entries in _log, while warnings
 * from before that go to the writer passed to its constructor. Tests therefore call Start() before
 * tracking, except the one about early events.
 */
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
    /// <summary>
    /// Tests that plant something here create the folder first and Dispose checks for it, so
    /// neither relies on it existing.
    /// </summary>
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
        // Only Info entries with the "Analytics:" prefix count, so another message in the log
        // would not upset the total of three.
        Assert.Equal(3, _log.FindAll(e => e.Level == LogLevel.Info && e.Message.StartsWith("Analytics:", StringComparison.Ordinal)).Count);
    }

    [Fact]
    public void NamesAreEscapedSoEveryLineStaysValidJson()
    {
        Start();
        // Holds a quote, a line break, a backslash and a non-ASCII letter. An unescaped line break
        // would split the event over two lines and fail the single-line check; an unescaped quote
        // would break the parse.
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

        // A single entry in the whole log also shows that a failed write does not add the usual
        // Info line for the event.
        var entry = Assert.Single(_log);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("Level 3", entry.Message);
        Assert.Contains(Quillon.AnalyticsFileName, entry.Message);
    }

    [Fact]
    public void ALinkInPlaceOfTheFileIsReplacedAndWhatItPointsAtIsLeftAlone()
    {
        // Creating symbolic links on Windows normally needs a special privilege, so there the test
        // returns early and passes without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        Start();
        string outside = Path.Combine(Path.GetTempPath(), "rr-tests-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "not the game's\n");
        try
        {
            Directory.CreateDirectory(_folder);
            File.CreateSymbolicLink(Path.Combine(_folder, Quillon.AnalyticsFileName), outside);

            _sdk.TrackProgressionEvent(ProgressionStatus.Start, "Level 2", 0);

            // The untouched outside text shows that the event was not written through the link,
            // and the null LinkTarget that an ordinary file now stands in its place.
            Assert.Equal("not the game's\n", File.ReadAllText(outside));
            Assert.Null(new FileInfo(Path.Combine(_folder, Quillon.AnalyticsFileName)).LinkTarget);
            Assert.Equal(new[] { AnalyticsLines.Line("Start", "Level 2") }, AnalyticsLines.WithoutTimes(_folder));
            Assert.Contains(_log, e => e.Level == LogLevel.Warning && e.Message.Contains("link", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void AnEventAfterATornLineStartsALineOfItsOwn()
    {
        Start();
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, Quillon.AnalyticsFileName);
        // Writes one complete line, then a fragment cut off inside its time with no line break
        // after it. The next event has to end that fragment first; appended directly, it would
        // merge with it and leave two lines instead of three.
        File.WriteAllText(path, AnalyticsLines.Line("Start", "Level 1").Replace("\"T\"", "\"2025-05-01T09:30:00.000Z\"", StringComparison.Ordinal) + "\n{\"time\":\"2025-05-01T09:3");

        _sdk.TrackProgressionEvent(ProgressionStatus.Fail, "Level 1", 0);

        // The lines are read raw because AnalyticsLines.WithoutTimes would fail to parse the
        // fragment, and would reject the fixed time of the first line as not belonging to this
        // run.
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"time\":\"2025-05-01T09:3", lines[1]);
        Assert.Equal("Fail", JsonDocument.Parse(lines[2]).RootElement.GetProperty("status").GetString());
    }

    [Fact]
    public void EventsBeforeStartAreDroppedWithOneWarning()
    {
        _sdk.TrackProgressionEvent(ProgressionStatus.Start, "Level 0", 0);
        _sdk.TrackProgressionEvent(ProgressionStatus.Fail, "Level 0", 0);
        Start();
        _sdk.TrackProgressionEvent(ProgressionStatus.Start, "Level 0", 0);

        // Two early events must give one warning. The file then holds just the event sent after
        // Start(), so the early ones were dropped and not queued for later.
        string warning = _earlyWarnings.ToString();
        Assert.Contains("not initialized", warning);
        Assert.True(warning.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length == 1, $"expected one warning, got: {warning}");
        Assert.Equal(new[] { AnalyticsLines.Line("Start", "Level 0") }, AnalyticsLines.WithoutTimes(_folder));
    }

    /// <summary>
    /// The listener is attached before the SDK starts, so entries logged during the start itself
    /// are collected as well.
    /// </summary>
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
