using System;
using System.Diagnostics;
using System.Text;

namespace App.Tests;

/// <summary>The built game in a process of its own, for what only a whole process shows: signals, crashes, exit codes.</summary>
sealed class BuiltGame : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly StringBuilder _output = new();
    readonly StringBuilder _errors = new();

    BuiltGame(Process process) => Process = process;

    public Process Process { get; }

    /// <summary>Everything the game has printed so far, both streams.</summary>
    public string Printed
    {
        get
        {
            lock (_output)
                return $"{_output}{_errors}";
        }
    }

    /// <summary>Starts the game with <paramref name="args"/>, on <paramref name="display"/> (none: DISPLAY unset) or the given DISPLAY value.</summary>
    public static BuiltGame Start(string[] args, string? display)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(System.IO.Path.Combine(AppContext.BaseDirectory, "RecycleRumble.dll"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        if (display == null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var game = new BuiltGame(Process.Start(start)!);
        game.Process.OutputDataReceived += (_, e) => game.Add(game._output, e.Data);
        game.Process.ErrorDataReceived += (_, e) => game.Add(game._errors, e.Data);
        game.Process.BeginOutputReadLine();
        game.Process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs the game to its end and returns its exit code and all it printed.</summary>
    public static (int ExitCode, string Printed) Run(string[] args, string? display)
    {
        using var game = Start(args, display);
        int exitCode = game.WaitForExit();
        return (exitCode, game.Printed);
    }

    /// <summary>The exit code once the game has ended; fails the test when it runs past <see cref="Patience"/>.</summary>
    public int WaitForExit()
    {
        if (!Process.WaitForExit(Patience))
        {
            Process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {Patience.TotalSeconds} s; it printed: {Printed}");
        }
        Process.WaitForExit();
        return Process.ExitCode;
    }

    // A test that failed midway must not leave the game running.
    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
    }

    void Add(StringBuilder stream, string? line)
    {
        if (line == null)
            return;
        lock (_output)
            stream.AppendLine(line);
    }
}
