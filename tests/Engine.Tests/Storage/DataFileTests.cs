/*
 * Exercises DataFile against real files, folders, symbolic links and pipes, checking that it
 * neither writes through a link nor hangs on something that is not a regular file. Each test
 * plants one kind of thing at a name inside its own temporary folder, calls one DataFile
 * operation, then checks both the result and what lies at the far end of any link. Tests that need
 * a pipe or device return early on Windows.
 */
using System;
using System.IO;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets an empty folder, and
    /// Dispose removes it with all that was planted.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("data-file-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only a path: nothing is here until a test creates it. Depending on the case it is a link's
    /// target file, its target folder, or the missing target of a dangling link.
    /// </summary>
    string Outside => Path.Combine(_folder, "outside");

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    public void ANewFileNeverReplacesWhatHoldsItsNameNorGoesThroughALink(string kind)
    {
        // This is the first name CreateUnique would want for "rec" and ".csv". As something always
        // holds it, the call must move on to rec-2.csv.
        string taken = Path.Combine(_folder, "rec.csv");
        File.WriteAllText(Outside, "outside");
        switch (kind)
        {
            case "file":
                File.WriteAllText(taken, "earlier");
                break;
            case "folder":
                Directory.CreateDirectory(taken);
                break;
            case "link to a file outside":
                File.CreateSymbolicLink(taken, Outside);
                break;
            case "dangling link":
                File.CreateSymbolicLink(taken, Path.Combine(_folder, "nowhere"));
                break;
        }

        // The stream is closed at the end of this block, so the written byte can be read back
        // below.
        using (var stream = DataFile.CreateUnique(_folder, "rec", ".csv", out string path))
        {
            Assert.Equal(Path.Combine(_folder, "rec-2.csv"), path);
            stream.WriteByte((byte)'x');
        }

        Assert.Equal("x", File.ReadAllText(Path.Combine(_folder, "rec-2.csv")));
        // Writing through the link would have replaced this text.
        Assert.Equal("outside", File.ReadAllText(Outside));
        Assert.False(Path.Exists(Path.Combine(_folder, "nowhere")), "the dangling link's target was created");
        if (kind == "file")
            Assert.Equal("earlier", File.ReadAllText(taken));
    }

    [Theory]
    [InlineData("nothing", null)]
    [InlineData("file", "abc")]
    [InlineData("link to a file", "abc")] // the settings may be a link the player made
    [InlineData("file of exactly the limit", "abcdefgh")]
    public void ReadingARegularFileGivesItsBytesOrNullWhenNothingIsThere(string kind, string? expected)
    {
        string path = Path.Combine(_folder, "f");
        // "nothing" matches no case, so the path stays empty and the read must give null instead
        // of throwing.
        switch (kind)
        {
            case "file":
                File.WriteAllText(path, "abc");
                break;
            case "link to a file":
                File.WriteAllText(Outside, "abc");
                File.CreateSymbolicLink(path, Outside);
                break;
            case "file of exactly the limit":
                File.WriteAllText(path, "abcdefgh");
                break;
        }

        // The limit is inclusive: the 8 bytes of "abcdefgh" are accepted here, while the 9 of
        // "abcdefghi" are refused in the next test.
        byte[]? read = DataFile.ReadRegular(path, maxBytes: 8);

        Assert.Equal(expected, read == null ? null : System.Text.Encoding.UTF8.GetString(read));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("file over the limit")]
    public async System.Threading.Tasks.Task ReadingAnythingButARegularFileWithinTheLimitIsRefusedAtOnce(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        // The device already exists on the system, so it has no case in the switch below.
        string path = kind == "device" ? "/dev/zero" : Path.Combine(_folder, "f");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Assert.True(MakeFifo(path, 0b110_000_000) == 0, "could not make the pipe for the test");
                break;
            case "file over the limit":
                File.WriteAllText(path, "abcdefghi");
                break;
        }

        // A pipe with no writer and an endless device would hang a reader that waits or reads to the end.
        var reading = System.Threading.Tasks.Task.Run(() => DataFile.ReadRegular(path, maxBytes: 8));
        // Whichever finishes first is returned, so a read that blocks fails the test after ten
        // seconds instead of stalling the whole run.
        var done = await System.Threading.Tasks.Task.WhenAny(reading, System.Threading.Tasks.Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(done == reading, $"reading a {kind} did not return");
        // The read has finished by now; awaiting it brings out its exception, which must be
        // InvalidDataException for all four kinds.
        await Assert.ThrowsAsync<InvalidDataException>(() => reading);
    }

    [Fact]
    public void AppendingReplacesALinkAndAddsToTheEndOfTheFileItself()
    {
        string path = Path.Combine(_folder, "events.jsonl");
        File.WriteAllText(Outside, "outside");
        File.CreateSymbolicLink(path, Outside);

        // The first opening finds the link, puts a regular file in its place and reports that
        // through the out flag.
        using (var file = DataFile.OpenForAppending(path, out bool replacedLink))
        {
            Assert.True(replacedLink, "the link was not reported");
            file.WriteByte((byte)'a');
        }
        // The second opening finds the file made by the first, so nothing is replaced and the byte
        // lands after the "a".
        using (var file = DataFile.OpenForAppending(path, out bool replacedLink))
        {
            Assert.False(replacedLink, "a file of its own was taken for a link");
            file.WriteByte((byte)'b');
        }

        Assert.Equal("ab", File.ReadAllText(path));
        Assert.Equal("outside", File.ReadAllText(Outside));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void AppendingToAFolderOrAPipeIsRefused(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(_folder, "events.jsonl");
        if (kind == "folder")
            Directory.CreateDirectory(path);
        else
            Assert.True(MakeFifo(path, 0b110_000_000) == 0, "could not make the pipe for the test");

        // ThrowsAny also accepts types derived from IOException. Dispose closes the file should
        // the opening succeed by mistake.
        Assert.ThrowsAny<IOException>(() => DataFile.OpenForAppending(path, out _).Dispose());
    }

    [Theory]
    [InlineData("nothing", DataFileKind.Nothing)]
    [InlineData("file", DataFileKind.File)]
    [InlineData("folder", DataFileKind.Folder)]
    [InlineData("link to a file", DataFileKind.Link)]
    [InlineData("link to a folder", DataFileKind.Link)]
    [InlineData("dangling link", DataFileKind.Link)]
    [InlineData("pipe", DataFileKind.Other)]
    public void WhatStandsAtANameIsToldWithoutFollowingLinks(string kind, DataFileKind expected)
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(_folder, "name");
        Plant(kind, path);

        // A link is reported as Link whether its target is a file, a folder or missing, so callers
        // can tell it from the real thing before opening it.
        Assert.Equal(expected, DataFile.KindAt(path));
    }

    [Theory]
    [InlineData("nothing", false, false)]
    [InlineData("folder", false, false)]
    [InlineData("link to a folder", true, false)]
    [InlineData("dangling link", true, false)]
    [InlineData("file", true, true)]
    [InlineData("pipe", true, true)]
    public void AFolderOfTheDataFoldersOwnReplacesALinkAndSetsAsideAnythingElse(string kind, bool noted, bool setAside)
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(_folder, "screenshots");
        Plant(kind, path);

        // The note is null when nothing had to give way, as with an empty name or an existing
        // folder; otherwise it is a text telling of the change.
        string? note = DataFile.MakeOwnFolder(path);

        Assert.Equal(DataFileKind.Folder, DataFile.KindAt(path));
        Assert.True(noted == (note != null), $"a {kind} gave the note '{note}'");
        // Only a file or pipe is kept under the .corrupt name; a replaced link leaves nothing
        // there. Both checks are used so that any kind of entry counts as set aside.
        Assert.Equal(setAside, Path.Exists(path + ".corrupt") || DataFile.KindAt(path + ".corrupt") != DataFileKind.Nothing);
        // For a link to a folder, the target must still be empty, since the new folder belongs at
        // the name itself.
        Assert.False(Directory.Exists(Outside) && Directory.GetFileSystemEntries(Outside).Length > 0, "something was made in the folder the link led to");
        Assert.False(kind == "dangling link" && Path.Exists(Outside), "the dangling link's target was made");
    }

    [Fact]
    public void SettingAsideSkipsNamesThatAnythingHoldsEvenADanglingLink()
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, "bad");
        File.WriteAllText(path + ".corrupt", "first");
        // The names are tried in the order .corrupt, .1.corrupt, .2.corrupt. The first is held by
        // a file and the second by a link to nothing, so the third is the first free one.
        File.CreateSymbolicLink(path + ".1.corrupt", Outside);

        string aside = DataFile.SetAside(path);

        Assert.Equal(path + ".2.corrupt", aside);
        // The bad file has been moved with its content intact, and the one set aside earlier is
        // untouched.
        Assert.Equal("bad", File.ReadAllText(aside));
        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.False(Path.Exists(Outside), "the dangling link's target was made");
    }

    /// <summary>
    /// Puts the given kind of thing at the path for the two tests that share these names. "nothing"
    /// has no case and leaves the path free; the link kinds point at Outside, which is created
    /// first unless the link is to dangle.
    /// </summary>
    void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "file":
                File.WriteAllText(path, "x");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a file":
                File.WriteAllText(Outside, "outside");
                File.CreateSymbolicLink(path, Outside);
                break;
            case "link to a folder":
                Directory.CreateDirectory(Outside);
                Directory.CreateSymbolicLink(path, Outside);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Outside);
                break;
            case "pipe":
                // The mode is octal 600, reading and writing for the owner only. mkfifo returns 0
                // on success, so a failed setup is reported as such and not as a fault of
                // DataFile.
                Assert.True(MakeFifo(path, 0b110_000_000) == 0, "could not make the pipe for the test");
                break;
        }
    }

    /// <summary>
    /// Calls the C library directly to create a named pipe, with the path passed as UTF-8. It needs
    /// a Unix system, so callers leave on Windows before reaching it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
