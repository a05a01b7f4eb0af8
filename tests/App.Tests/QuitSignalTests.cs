using System;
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

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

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
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "RecycleRumble.dll"), "--frames", "1000000", "--data-dir", data.FullName },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            if (window)
                start.Environment["DISPLAY"] = display!.Name;
            else
                start.ArgumentList.Add("--headless");
            using var game = Process.Start(start)!;
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            // The game listens before it takes the folder, so a signal from here on is one it hears.
            string lockFile = Path.Combine(data.FullName, Engine.Storage.DataFolderLock.LockFileName);
            var waited = Stopwatch.StartNew();
            while (!File.Exists(lockFile) && !game.HasExited && waited.Elapsed < Patience)
                Thread.Sleep(20);
            Assert.True(File.Exists(lockFile), "the game never took its data folder");
            Assert.Equal(0, Kill(game.Id, signal));

            if (!game.WaitForExit(Patience))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail($"signal {signal} did not end the game within {Patience.TotalSeconds} s");
            }
            Assert.True(game.ExitCode == 0, $"signal {signal} ended the game with {game.ExitCode}, not through its shutdown");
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

    /// <summary>An Xvfb server on a display number nobody uses, stopped when disposed.</summary>
    sealed class VirtualDisplay : IDisposable
    {
        readonly Process _server;

        VirtualDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public string Name { get; }

        public static VirtualDisplay? Start()
        {
            for (int number = 140; number < 200; number++)
            {
                if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                    continue;
                Process server;
                try
                {
                    server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
                    {
                        RedirectStandardError = true,
                        RedirectStandardOutput = true,
                    })!;
                }
                catch (System.ComponentModel.Win32Exception)
                {
                    return null;
                }
                server.BeginErrorReadLine();
                server.BeginOutputReadLine();
                var waited = Stopwatch.StartNew();
                while (!File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited && waited.Elapsed < Patience)
                    Thread.Sleep(20);
                if (!server.HasExited)
                    return new VirtualDisplay(server, $":{number}");
            }
            return null;
        }

        public void Dispose()
        {
            _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
