using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine;

/// <summary>Reads the system's own description files (the OS release file, /proc/cpuinfo, /proc/meminfo) for <see cref="DeviceInfo"/>.</summary>
static class MachineFiles
{
    /// <summary>The system's name and version from an os-release file: its PRETTY_NAME, else NAME and VERSION; null without either.</summary>
    public static string? OsReleaseName(string? text)
    {
        if (text == null)
            return null;
        string? pretty = null, name = null, version = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            int equals = line.IndexOf('=');
            if (equals <= 0 || line.StartsWith('#'))
                continue;
            string value = Unquote(line[(equals + 1)..]);
            switch (line[..equals])
            {
                case "PRETTY_NAME":
                    pretty = value;
                    break;
                case "NAME":
                    name = value;
                    break;
                case "VERSION":
                    version = value;
                    break;
            }
        }
        if (!string.IsNullOrWhiteSpace(pretty))
            return pretty;
        if (string.IsNullOrWhiteSpace(name))
            return null;
        return string.IsNullOrWhiteSpace(version) ? name : name + " " + version;
    }

    /// <summary>
    /// The processor's model and its physical cores from /proc/cpuinfo: the first "model name" (or, on ARM
    /// boards, the chip's "Hardware", else the board's "Model"), and the distinct (physical id, core id)
    /// pairs; null and 0 when absent.
    /// </summary>
    public static (string? Model, int PhysicalCores) Processor(string? text)
    {
        if (text == null)
            return (null, 0);
        string? model = null, hardware = null, board = null;
        string physical = "0";
        var cores = new HashSet<(string, string)>();
        foreach (var raw in text.Split('\n'))
        {
            int colon = raw.IndexOf(':');
            if (colon <= 0)
                continue;
            string key = raw[..colon].Trim();
            string value = raw[(colon + 1)..].Trim();
            switch (key)
            {
                case "model name":
                    model ??= value;
                    break;
                case "Hardware":
                    hardware ??= value;
                    break;
                case "Model":
                    board ??= value;
                    break;
                case "physical id":
                    physical = value;
                    break;
                case "core id":
                    cores.Add((physical, value));
                    break;
            }
        }
        var found = !string.IsNullOrWhiteSpace(model) ? model : !string.IsNullOrWhiteSpace(hardware) ? hardware : board;
        return (string.IsNullOrWhiteSpace(found) ? null : found, cores.Count);
    }

    /// <summary>The megabytes of the /proc/meminfo line <paramref name="key"/> (given there in kB), or null.</summary>
    public static long? MemInfoMegabytes(string? text, string key)
    {
        if (text == null)
            return null;
        foreach (var raw in text.Split('\n'))
        {
            if (!raw.StartsWith(key + ":", StringComparison.Ordinal))
                continue;
            var parts = raw[(key.Length + 1)..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes))
                return kilobytes / 1024;
        }
        return null;
    }

    static string Unquote(string value)
    {
        value = value.Trim();
        return value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;
    }
}
