/*
 * Feeds sample text in the format of Linux system files to the MachineFiles parsers, which take
 * the content as a string, so no real machine is read.
 */
namespace Engine.Tests.Core;

public sealed class MachineFilesTests
{
    /// <summary>
    /// The pretty name wins over name and version, quotes of either kind are stripped, and a
    /// missing file or one without a name gives null.
    /// </summary>
    [Theory]
    [InlineData("NAME=\"Debian GNU/Linux\"\nVERSION=\"12 (bookworm)\"\nPRETTY_NAME=\"Debian GNU/Linux 12 (bookworm)\"\n", "Debian GNU/Linux 12 (bookworm)")]
    [InlineData("NAME='Arch Linux'\nVERSION=rolling\n", "Arch Linux rolling")] // no pretty name: name and version
    [InlineData("# a comment\nNAME=Alpine\n", "Alpine")]
    [InlineData("ID=nothing\n", null)]
    [InlineData(null, null)]
    public void TheOsReleaseFileNamesTheSystemAndItsVersion(string? file, string? name) =>
        Assert.Equal(name, MachineFiles.OsReleaseName(file));

    /// <summary>
    /// Cores are told apart by physical id and core id together: 0/0 twice is one core, 0/0 and 1/0
    /// are two. Without these ids the count is 0.
    /// </summary>
    [Theory]
    [InlineData("processor\t: 0\nmodel name\t: AMD EPYC 7B13\nphysical id\t: 0\ncore id\t: 0\n\nprocessor\t: 1\nmodel name\t: AMD EPYC 7B13\nphysical id\t: 0\ncore id\t: 0\n", "AMD EPYC 7B13", 1)] // two threads of one core
    [InlineData("processor : 0\nmodel name : X\nphysical id : 0\ncore id : 0\nprocessor : 1\nmodel name : X\nphysical id : 1\ncore id : 0\n", "X", 2)] // two sockets
    [InlineData("processor\t: 0\nBogoMIPS\t: 108.00\nHardware\t: BCM2835\nModel\t\t: Raspberry Pi 4 Model B Rev 1.4\n", "BCM2835", 0)] // the chip, not the board
    [InlineData("", null, 0)]
    public void CpuInfoGivesTheProcessorModelAndItsPhysicalCores(string file, string? model, int cores) =>
        Assert.Equal((model, cores), MachineFiles.Processor(file));

    /// <summary>
    /// Kilobytes are divided by 1024 and cut, not rounded: 24678060 / 1024 is 24099.67 and gives
    /// 24099. A missing key or an unreadable number gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       24678060 kB\nMemFree:        19942660 kB\nMemAvailable:   21861756 kB\n", "MemTotal", 24099L)]
    [InlineData("MemTotal:       24678060 kB\nMemAvailable:   21861756 kB\n", "MemAvailable", 21349L)]
    [InlineData("MemTotal:       24678060 kB\n", "MemAvailable", null)]
    [InlineData("MemTotal: lots kB\n", "MemTotal", null)]
    public void MemInfoGivesMegabytes(string file, string key, long? megabytes) =>
        Assert.Equal(megabytes, MachineFiles.MemInfoMegabytes(file, key));
}
