/*
 * Tests the frame-time recorder through files on disk in the data folder of a headless game. Each
 * test builds its own OverlayWorld, starts the recorder by hotkey or by a direct call, drives a
 * known number of frames and reads back the file whose path the stop reports. Together they pin
 * the rows and columns, separate file names, links that already hold a name, the row limit and a
 * failed write.
 */
using System.IO;
using System.Linq;
using Engine;
using Engine.Input;
using OrvoGames.OrvoConsole.Performance;

namespace Game.Tests.Console.Performance;

/// <summary>The frame-time recording: Ctrl+R starts and stops it, and the file holds one row per frame.</summary>
public sealed class FrameTimeRecorderTests
{
    [Fact]
    public void CtrlRRecordsOneRowPerFrameIntoACsvFileInTheDataFolder()
    {
        using var world = OverlayWorld.Running();
        var recorder = world.Recorder;

        // Press runs two frames, keys down and then keys up, so recording is already on for both
        // when it returns.
        world.Press(Key.LeftControl, Key.R);
        Assert.True(recorder.IsRecording);
        world.Frames(10, 0.02f);
        world.Press(Key.LeftControl, Key.R);

        Assert.False(recorder.IsRecording);
        var path = recorder.LastFilePath!;
        Assert.Equal(world.Runtime.DataDirectory, Path.GetDirectoryName(path));
        var lines = File.ReadAllLines(path);
        Assert.Equal(FrameTimeRecorder.Header, lines[0]);
        Assert.Equal(12, lines.Length - 1); // the press frame that starts it, its release frame and ten more
        var first = lines[3].Split(',');
        var second = lines[4].Split(',');
        Assert.Equal(int.Parse(first[0]) + 1, int.Parse(second[0]));
        Assert.Equal("20", first[2]);
        Assert.True(double.Parse(first[3], System.Globalization.CultureInfo.InvariantCulture) >= 0);
        Assert.True(long.Parse(first[4]) >= 0);
    }

    [Fact]
    public void RecordingsStoppedInTheSameSecondEachKeepAFileOfTheirOwn()
    {
        using var world = OverlayWorld.Running();
        var recorder = world.Recorder;
        var paths = new System.Collections.Generic.HashSet<string>();

        for (int recording = 1; recording <= 26; recording++)
        {
            recorder.StartRecording();
            world.Frames(recording % 3 + 1);
            Assert.True(paths.Add(recorder.StopRecording()!), $"recording {recording} went to a file an earlier one had");
        }

        Assert.Equal(26, Directory.GetFiles(world.Runtime.DataDirectory, "frame-times-*.csv").Length);
        foreach (string path in paths)
            Assert.Equal(FrameTimeRecorder.Header, File.ReadLines(path).First());
    }

    [Fact]
    public void ARecordingNeverGoesThroughALinkPlantedUnderItsName()
    {
        using var world = OverlayWorld.Running();
        var recorder = world.Recorder;
        string folder = world.Runtime.DataDirectory;
        string outside = Path.Combine(folder, "..", Path.GetFileName(folder) + "-outside.txt");
        File.WriteAllText(outside, "precious");
        try
        {
            // Every name this second and the next could give, to the second and to the millisecond.
            var now = System.DateTime.Now;
            // Two stems with 1001 names each give 2002 links, so a stop that falls just after the
            // clock ticks over still meets a taken name.
            foreach (var second in new[] { now, now.AddSeconds(1) })
            {
                string stem = $"frame-times-{second:yyyyMMdd-HHmmss}";
                File.CreateSymbolicLink(Path.Combine(folder, stem + ".csv"), outside);
                for (int ms = 0; ms < 1000; ms++)
                    File.CreateSymbolicLink(Path.Combine(folder, $"{stem}-{ms:000}.csv"), outside);
            }

            recorder.StartRecording();
            world.Frames(3);
            string? path = recorder.StopRecording();

            // Writing through one of the links would have changed this text, while the null
            // LinkTarget below shows that the returned path is a file of its own.
            Assert.Equal("precious", File.ReadAllText(outside));
            Assert.NotNull(path);
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(FrameTimeRecorder.Header, File.ReadLines(path).First());
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void ALongRecordingKeepsItsFirstRowsAndAFileThatCannotBeWrittenIsOnlyAWarning()
    {
        using var world = OverlayWorld.Running((_, r) => r.WithCapacity(5));
        var recorder = world.Recorder;

        recorder.StartRecording();
        world.Frames(20);
        // Twenty frames against a capacity of five leave six lines, the header and five rows.
        Assert.Equal(6, File.ReadAllLines(recorder.StopRecording()!).Length);

        // A file where the data folder should be leaves nowhere to write.
        Directory.Delete(world.Runtime.DataDirectory, recursive: true);
        File.WriteAllText(world.Runtime.DataDirectory, "");
        try
        {
            recorder.StartRecording();
            world.Frames(3);
            // The failed write must come back as null with a warning, not as an exception, which
            // would end the test here.
            Assert.Null(recorder.StopRecording());
            Assert.Contains(world.Warnings, w => w.StartsWith("Could not write the frame times", System.StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(world.Runtime.DataDirectory);
        }
    }
}
