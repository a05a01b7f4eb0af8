using System;
using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>The open(2) flags and error numbers the data folder's files need, for the systems it knows.</summary>
readonly record struct UnixFlags(int Value)
{
    static readonly bool IsMac = OperatingSystem.IsMacOS() || OperatingSystem.IsMacCatalyst() || OperatingSystem.IsFreeBSD();

    // Linux's own values differ for a few flags on ARM and POWER; other Unix systems fall back to plain opens.
    static readonly bool ArmOrPowerLinux = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;

    /// <summary>Whether the values below are right for this system.</summary>
    public static bool Known => IsMac || (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86
        or Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le or Architecture.RiscV64 or Architecture.LoongArch64);

    public static UnixFlags ReadOnly => new(0);

    public static UnixFlags ReadWrite => new(2);

    public static UnixFlags NonBlocking => new(IsMac ? 0x4 : 0x800);

    public static UnixFlags NoFollow => new(IsMac ? 0x100 : ArmOrPowerLinux ? 0x8000 : 0x20000);

    public static UnixFlags CloseOnExec => new(OperatingSystem.IsFreeBSD() ? 0x100000 : IsMac ? 0x1000000 : 0x80000);

    public const int NoSuchFile = 2;

    /// <summary>A part of the path that should be a folder is a file: nothing can be at the path.</summary>
    public const int NotAFolder = 20;

    /// <summary>What a lock held elsewhere reports.</summary>
    public static int WouldBlock => IsMac ? 35 : 11;

    /// <summary>What open reports for a link met with <see cref="NoFollow"/>.</summary>
    public static int TooManyLinks => IsMac ? 62 : 40;
}
