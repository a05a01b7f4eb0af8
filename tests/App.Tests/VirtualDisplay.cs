using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace App.Tests;

/// <summary>An Xvfb server of <see cref="Width"/> × <see cref="Height"/> on a display number nobody uses, stopped when disposed.</summary>
sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1280;
    public const int Height = 1024;

    // Tests run side by side: each takes the next number, so no two start a server on the same one.
    static readonly Lock s_numbers = new();
    static int s_next = 140;

    readonly Process _server;

    VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The running server, or null when Xvfb cannot be started here.</summary>
    public static VirtualDisplay? Start()
    {
        for (int tries = 0; tries < 60; tries++)
        {
            int number;
            lock (s_numbers)
                number = s_next++;
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            Process server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset"])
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
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30))
                Thread.Sleep(20);
            if (!server.HasExited)
                return new VirtualDisplay(server, $":{number}");
        }
        return null;
    }

    // Asked to end rather than killed, so the server removes its lock and socket.
    public void Dispose()
    {
        Terminate(_server.Id, 15);
        if (!_server.WaitForExit(TimeSpan.FromSeconds(10)))
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int Terminate(int pid, int signal);
}
