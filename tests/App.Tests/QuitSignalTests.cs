using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Threading;

namespace App.Tests;

/// <summary>The built game in a process of its own, asked to end by a signal as a shutdown, a closed terminal or Ctrl+C would.</summary>
public sealed class QuitSignalTests
{
    const int SIGHUP = 1;
    const int SIGINT = 2;
    const int SIGTERM = 15;

    [Theory]
    [InlineData(SIGTERM, false)]
    [InlineData(SIGHUP, false)]
    [InlineData(SIGINT, false)]
    [InlineData(SIGTERM, true)]
    public void ASignalToEndTheGameQuitsItThroughTheNormalShutdownWithZero(int signal, bool window)
    {
        if (OperatingSystem.IsWindows())
            return;
        var data = Directory.CreateTempSubdirectory("rr-signal-tests-");
        using var display = window ? VirtualDisplay.Start() : null;
        if (window && display == null)
            return; // no Xvfb here: the headless cases still run
        try
        {
            var args = new List<string> { "--frames", "1000000", "--data-dir", data.FullName };
            if (!window)
                args.Add("--headless");
            using var game = BuiltGame.Start([.. args], display?.Name);

            // The game listens before it takes the folder, so a signal from here on is one it hears.
            string lockFile = Path.Combine(data.FullName, Engine.Storage.DataFolderLock.LockFileName);
            var waited = Stopwatch.StartNew();
            while (!File.Exists(lockFile) && !game.Process.HasExited && waited.Elapsed < BuiltGame.Patience)
                Thread.Sleep(20);
            Assert.True(File.Exists(lockFile), $"the game never took its data folder: {game.Printed}");
            Assert.Equal(0, Kill(game.Process.Id, signal));

            int exitCode = game.WaitForExit();
            Assert.True(exitCode == 0, $"signal {signal} ended the game with {exitCode}, not through its shutdown");
            // Only a process that ends normally writes its compiled-method list.
            Assert.True(File.Exists(Path.Combine(data.FullName, Engine.Hosting.StartupJitProfile.FileName)), "the compiled-method list was not written at exit");
            if (window)
            {
                using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.FullName, Engine.Storage.DataFolders.SettingsFileName)));
                Assert.True(settings.RootElement.GetProperty("ints").TryGetProperty("WINDOW_WIDTH", out _), "the window's placement was not saved");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);
}
