using System;
using System.IO;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Facts about the machine the game runs on, for the console's system page.</summary>
public static class DeviceInfo
{
    static string? _identifier;

    /// <summary>The product name the firmware reports, or the operating system when it reports none.</summary>
    public static string Model
    {
        get
        {
            string? product = ReadFirstLine("/sys/class/dmi/id/product_name");
            string? vendor = ReadFirstLine("/sys/class/dmi/id/sys_vendor");
            if (!string.IsNullOrWhiteSpace(product))
                return string.IsNullOrWhiteSpace(vendor) || product.StartsWith(vendor, StringComparison.Ordinal) ? product : $"{vendor} {product}";
            return Environment.OSVersion.VersionString;
        }
    }

    /// <summary>The name the machine goes by on its network.</summary>
    public static string Name => Environment.MachineName;

    /// <summary>The kind of device: the game runs on desktops here.</summary>
    public static string DeviceType => "Desktop";

    /// <summary>
    /// A stable identifier of this machine that reveals nothing about it: a hash of the system's machine
    /// identifier (or, without one, of the machine and user names), never the raw value.
    /// </summary>
    public static string UniqueIdentifier => _identifier ??= HashIdentifier(ReadFirstLine("/etc/machine-id") ?? ReadFirstLine("/var/lib/dbus/machine-id") ?? $"{Environment.MachineName}/{Environment.UserName}");

    /// <summary>The parts of the screen a notch or home bar covers; a desktop window has none.</summary>
    public static SafeAreaInsets SafeAreaInsets => default;

    /// <summary>The orientation of a screen of <paramref name="screenSize"/> pixels.</summary>
    public static ScreenOrientation Orientation(Vector2 screenSize) =>
        screenSize.X <= 0f || screenSize.Y <= 0f ? ScreenOrientation.Unknown
        : screenSize.Y >= screenSize.X ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>The hex SHA-1 of the text salted with the game's name, as a 40-character identifier.</summary>
    public static string HashIdentifier(string raw)
    {
        var hash = SHA1.HashData(Encoding.UTF8.GetBytes("RecycleRumble:" + raw));
        return Convert.ToHexStringLower(hash);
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
