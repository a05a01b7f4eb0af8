/*
 * Runs a real headless game on a temporary folder, checks that both this process and a second game
 * are refused it, then kills the first game and takes the lock itself. IsHeld probes by really
 * acquiring, so it would briefly hold a free folder.
 */
using System.Diagnostics;
using System.IO;
using System.Threading;
using Engine.Storage;

namespace App.Tests;

/// <summary>The data folder's lock between real processes: held while a game runs, let go however it ends.</summary>
public sealed class DataFolderLockProcessTests
{
    [Fact]
    public void ARunningGameHoldsItsFolderAndAKillMinusNineLetsItGo()
    {
        var data = Directory.CreateTempSubdirectory("rr-lock-tests-");
        try
        {
            // The large frame count keeps the game running while the test looks at it.
            using (var game = BuiltGame.Start(["--headless", "--frames", "1000000", "--data-dir", data.FullName], display: null))
            {
                string lockFile = Path.Combine(data.FullName, DataFolderLock.LockFileName);
                // Asked only once the game has made the file, so the asking never takes the folder from under it.
                var waited = Stopwatch.StartNew();
                while (!File.Exists(lockFile) && !game.Process.HasExited && waited.Elapsed < BuiltGame.Patience)
                    Thread.Sleep(20);
                // The file's existence does not yet prove that the lock is held, so the game gets
                // a moment more.
                Thread.Sleep(200);
                Assert.True(IsHeld(data.FullName), $"the running game does not hold its folder: {game.Printed}");
                var (refused, printed) = BuiltGame.Run(["--headless", "--frames", "1", "--data-dir", data.FullName], display: null);
                Assert.True(refused == 2, $"a second game on the folder exited with {refused}: {printed}");

                game.Process.Kill();
                // Kill does not wait, so the process must be seen to end before the lock is tried.
                game.WaitForExit();
                Assert.True(File.Exists(lockFile), "the lock file went with the game");
            }

            // Acquire throws if the folder is still held, which fails the test.
            using (DataFolderLock.Acquire(data.FullName))
            {
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static bool IsHeld(string folder)
    {
        try
        {
            DataFolderLock.Acquire(folder).Dispose();
            return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }
}
