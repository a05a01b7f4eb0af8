/*
 * Pins down how the per-user data location is worked out, without creating anything on disk. An
 * absolute XDG path is used as given, while null, empty or relative ones fall back to .local/share
 * under the home folder.
 */
using System;
using System.IO;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("/custom/data", "/custom/data")]
    [InlineData(null, "/home/ann/.local/share")]
    [InlineData("", "/home/ann/.local/share")]
    [InlineData("relative/data", "/home/ann/.local/share")] // XDG says relative paths are ignored
    public void UnixDataHomeFollowsTheXdgRules(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, DataFolders.UnixDataHome(xdgDataHome, "/home/ann"));

    [Fact]
    public void DefaultDataDirectoryIsAnAbsoluteAppFolderThatIsNotCreated()
    {
        // The random part keeps a folder from an earlier run from failing the last check.
        string app = "RecycleRumbleTest-" + Guid.NewGuid().ToString("N");

        string folder = DataFolders.DefaultDataDirectory(app);

        Assert.True(Path.IsPathRooted(folder), $"'{folder}' is not an absolute path");
        Assert.Equal(app, Path.GetFileName(folder));
        Assert.False(Directory.Exists(folder), $"looking up '{folder}' created it");
    }
}
