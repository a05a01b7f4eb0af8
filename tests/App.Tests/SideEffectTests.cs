/*
 * Compares the file system before and after runs that are refused, fail or are killed. Most runs
 * use the built game in a process of its own, because a lock held by someone else or a sudden kill
 * needs a second process; the early command-line failure runs through Program.Run instead. Each
 * test works in a temporary folder that is deleted in a finally block. Tests that need a window
 * start a virtual display and skip that part when there is none.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Engine.Hosting;
using Engine.Storage;

namespace App.Tests;

/// <summary>What runs that are refused, fail or are killed leave behind: nothing but what they were asked to write.</summary>
public sealed class SideEffectTests
{
    [Fact]
    public void AGameRefusedForAnothersFolderLeavesThatGamesFilesAlone()
    {
        var data = Directory.CreateTempSubdirectory("rr-side-effect-tests-");
        try
        {
            string list = Path.Combine(data.FullName, StartupJitProfile.FileName);
            // The text and write time act as a marker: a game that rewrote the list would change
            // at least one of them, even if it wrote the same text.
            File.WriteAllText(list, "the running game's list");
            var written = File.GetLastWriteTimeUtc(list);

            int exitCode;
            string printed;
            // The lock is held by the test process and covers just the run, so the files are
            // examined after its release.
            using (DataFolderLock.Acquire(data.FullName))
                (exitCode, printed) = BuiltGame.Run(["--headless", "--frames", "2", "--data-dir", data.FullName], display: null);

            Assert.True(exitCode == 2, $"the second game exited with {exitCode}: {printed}");
            Assert.Equal("the running game's list", File.ReadAllText(list));
            Assert.Equal(written, File.GetLastWriteTimeUtc(list));
            // Directory order is not guaranteed, so the names are sorted ordinally, and the
            // expected array must be in that same order. The lock file is expected because
            // acquiring the lock above leaves it behind.
            var left = Array.ConvertAll(Directory.GetFileSystemEntries(data.FullName), entry => Path.GetFileName(entry)!);
            Array.Sort(left, StringComparer.Ordinal);
            Assert.Equal(new[] { DataFolderLock.LockFileName, StartupJitProfile.FileName }, left);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void AScreenshotsMissingFoldersAreMadeOnlyWhenItIsWritten()
    {
        var scratch = Directory.CreateTempSubdirectory("rr-side-effect-tests-");
        try
        {
            string shot = Path.Combine(scratch.FullName, "new", "deeper", "shot.png");
            string notAFolder = Path.Combine(scratch.FullName, "taken");
            File.WriteAllText(notAFolder, "");

            // The run fails after the command line is read: its data folder cannot be one.
            var errors = new StringWriter();
            int exitCode = Program.Run(["--frames", "1", "--screenshot", shot, "--data-dir", notAFolder], new StringWriter(), errors);

            Assert.True(exitCode == 2, $"the run exited with {exitCode}: {errors}");
            // Checking the topmost missing folder is enough, since "deeper" could not exist
            // without it.
            Assert.False(Directory.Exists(Path.Combine(scratch.FullName, "new")), "the failed run made the screenshot's folders");

            using var display = VirtualDisplay.Start();
            // Returning here still runs the finally block; the failed-run half has already been
            // checked.
            if (display == null)
                return; // no Xvfb here: the written half needs a window
            string data = Path.Combine(scratch.FullName, "data");
            var (written, printed) = BuiltGame.Run(["--frames", "2", "--screenshot", shot, "--data-dir", data], display.Name);
            Assert.True(written == 0 && File.Exists(shot), $"the screenshot was not written in its new folders ({written}): {printed}");
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    [Fact]
    public void AKilledWindowLeavesNoScratchFolderInTheTemporaryFolderAndTheNextOneClearsItsOwn()
    {
        using var display = VirtualDisplay.Start();
        if (display == null)
            return;
        var data = Directory.CreateTempSubdirectory("rr-side-effect-tests-");
        try
        {
            string scratchFolder = Path.Combine(data.FullName, "raylib-scratch");
            int killedId;
            // The huge frame count keeps the game from finishing by itself before it is killed.
            using (var game = BuiltGame.Start(["--frames", "1000000", "--data-dir", data.FullName], display.Name))
            {
                killedId = game.Process.Id;
                var waited = Stopwatch.StartNew();
                // Ends on whichever comes first: the folder appears, the game exits, or patience
                // runs out. The assertion after it tells success from the other two.
                while (!Directory.Exists(scratchFolder) && !game.Process.HasExited && waited.Elapsed < BuiltGame.Patience)
                    Thread.Sleep(20);
                Assert.True(Directory.Exists(scratchFolder), $"the window never made its scratch folder in the data folder: {game.Printed}");
                // A kill gives the game no chance to clean up, so the scratch folder stays.
                // Waiting for the exit matters because the next run uses the same data folder.
                game.Process.Kill();
                game.WaitForExit();
            }
            // The folder name looked for ends in the killed game's process id, so other running
            // copies cannot disturb the check.
            Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), $"RecycleRumble-{killedId}")), "the killed window left a folder in the temporary folder");

            var (exitCode, printed) = BuiltGame.Run(["--frames", "2", "--data-dir", data.FullName], display.Name);

            Assert.True(exitCode == 0, $"the next window exited with {exitCode}: {printed}");
            Assert.False(Directory.Exists(scratchFolder), "the scratch folder of the killed window was left in the data folder");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
