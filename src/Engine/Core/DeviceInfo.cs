using System;
using System.IO;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Facts about the machine the game runs on, for the console's system page.</summary>
public static class DeviceInfo
{
    static string? _identifier;

    /// <summary>The maker and product name the firmware reports; a virtual machine or container often reports none.</summary>
    public static string Model
    {
        get
        {
            string? product = ReadFirstLine("/sys/class/dmi/id/product_name");
            string? vendor = ReadFirstLine("/sys/class/dmi/id/sys_vendor");
            if (!string.IsNullOrWhiteSpace(product))
                return string.IsNullOrWhiteSpace(vendor) || product.StartsWith(vendor, StringComparison.Ordinal) ? product : $"{vendor} {product}";
            return "not reported by the firmware";
        }
    }

    /// <summary>The operating system by name and version: the OS release file's name on Linux, the runtime's description elsewhere.</summary>
    public static string OperatingSystemName =>
        MachineFiles.OsReleaseName(ReadAll("/etc/os-release") ?? ReadAll("/usr/lib/os-release")) ?? RuntimeInformation.OSDescription;

    /// <summary>The system's kernel and its version, such as "Linux 6.8.0-45-generic"; elsewhere the runtime's name for the system version.</summary>
    public static string Kernel =>
        ReadFirstLine("/proc/sys/kernel/osrelease") is { Length: > 0 } release ? "Linux " + release : Environment.OSVersion.VersionString;

    /// <summary>The processor's instruction set, such as X64 or Arm64.</summary>
    public static string Architecture => RuntimeInformation.OSArchitecture.ToString();

    /// <summary>The processor's model name from /proc/cpuinfo, or its instruction set where the system does not say.</summary>
    public static string ProcessorModel => MachineFiles.Processor(ReadAll("/proc/cpuinfo")).Model ?? Architecture;

    /// <summary>The processor's physical cores, or null where the system does not say.</summary>
    public static int? PhysicalCores => MachineFiles.Processor(ReadAll("/proc/cpuinfo")).PhysicalCores is > 0 and var cores ? cores : null;

    /// <summary>The logical processors the game may run on.</summary>
    public static int LogicalCores => Environment.ProcessorCount;

    /// <summary>The machine's memory in megabytes: /proc/meminfo's total, else what the runtime may use at most.</summary>
    public static long TotalMemoryMegabytes =>
        MachineFiles.MemInfoMegabytes(ReadAll("/proc/meminfo"), "MemTotal") ?? GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>The memory in megabytes that programs can still take now, or null where the system does not say.</summary>
    public static long? AvailableMemoryMegabytes => MachineFiles.MemInfoMegabytes(ReadAll("/proc/meminfo"), "MemAvailable");

    /// <summary>The name the machine goes by on its network.</summary>
    public static string Name => Environment.MachineName;

    /// <summary>The kind of device: the game runs on desktops here.</summary>
    public static string DeviceType => "Desktop";

    /// <summary>
    /// A stable identifier of this machine that reveals nothing about it: a hash of the system's machine
    /// identifier (or, without one, of the machine and user names), never the raw value, salted with the
    /// running program's name so that two programs on one machine show unrelated identifiers.
    /// </summary>
    public static string UniqueIdentifier => _identifier ??= HashIdentifier(ReadFirstLine("/etc/machine-id") ?? ReadFirstLine("/var/lib/dbus/machine-id") ?? $"{Environment.MachineName}/{Environment.UserName}");

    /// <summary>The parts of the screen a notch or home bar covers; a desktop window has none.</summary>
    public static SafeAreaInsets SafeAreaInsets => default;

    /// <summary>The orientation of a screen of <paramref name="screenSize"/> pixels.</summary>
    public static ScreenOrientation Orientation(Vector2 screenSize) =>
        screenSize.X <= 0f || screenSize.Y <= 0f ? ScreenOrientation.Unknown
        : screenSize.Y >= screenSize.X ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>The hex SHA-1 of the text salted with the running program's name, as a 40-character identifier.</summary>
    public static string HashIdentifier(string raw)
    {
        var hash = SHA1.HashData(Encoding.UTF8.GetBytes(ProgramName + ":" + raw));
        return Convert.ToHexStringLower(hash);
    }

    // The name the executable's project gives its assembly: the program's own, whatever file it was started from.
    static string ProgramName => Assembly.GetEntryAssembly()?.GetName().Name ?? AppDomain.CurrentDomain.FriendlyName;

    // The system's own small text files; anything unreadable reads as absent.
    static string? ReadAll(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string? ReadFirstLine(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            using var reader = new StreamReader(path);
            return reader.ReadLine()?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
