using System;
using System.Diagnostics;
using System.IO;

namespace Benchmarks;

/// <summary>A fresh process of this benchmark program, for figures that a process already warmed by other runs would flatter.</summary>
static class BenchChild
{
    /// <summary>Runs this program with <paramref name="arguments"/> and returns its standard output, or null when it failed.</summary>
    public static string? Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the program's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0 ? output : null;
    }
}
