/*
 * Puts something other than a regular file at the list's name, runs the built game briefly, and
 * inspects what stands there afterwards. In all four cases the game must exit with 0 and leave a
 * regular file under that name. The obstacle's own contents must survive too: a link's target
 * stays untouched and a folder is moved aside with what it holds.
 */
using System;
using System.IO;
using Engine.Hosting;
using Engine.Storage;

namespace App.Tests;

/// <summary>Whatever stands at the compiled-method list's name when the built game starts.</summary>
public sealed class StartupJitProfileTests
{
    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    public void OnlyARegularFileInTheDataFolderIsHandedToTheRuntimeAsTheList(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        var scratch = Directory.CreateTempSubdirectory("rr-jit-tests-");
        try
        {
            string data = Path.Combine(scratch.FullName, "data");
            Directory.CreateDirectory(data);
            string list = Path.Combine(data, StartupJitProfile.FileName);
            string outside = Path.Combine(scratch.FullName, "outside");
            switch (kind)
            {
                case "pipe":
                    // The mode is octal 600, read and write for the owner. Opening a pipe for
                    // reading normally blocks until a writer appears, so a game that opened it as
                    // the list could hang.
                    Assert.True(MakeFifo(list, 0b110_000_000) == 0, "could not make the pipe for the test");
                    break;
                case "folder":
                    Directory.CreateDirectory(list);
                    File.WriteAllText(Path.Combine(list, "inside.txt"), "inside");
                    break;
                case "link to a file outside":
                    File.WriteAllText(outside, "precious");
                    File.CreateSymbolicLink(list, outside);
                    break;
                case "dangling link":
                    // Same target path as the case above, but nothing was written there, so a
                    // write through the link would create the file.
                    File.CreateSymbolicLink(list, outside);
                    break;
            }

            var (exitCode, printed) = BuiltGame.Run(["--headless", "--frames", "2", "--data-dir", data], display: null);

            Assert.True(exitCode == 0, $"with a {kind} at the list's name the game exited with {exitCode}: {printed}");
            // Checked after the exit: whatever stood here before, the list itself must have taken
            // its place.
            Assert.Equal(DataFileKind.File, DataFile.KindAt(list));
            if (kind == "link to a file outside")
                Assert.Equal("precious", File.ReadAllText(outside));
            if (kind == "dangling link")
                Assert.False(Path.Exists(outside), "the list was written where the dangling link pointed");
            // The folder must have been renamed with ".corrupt" added, not deleted, so the file
            // inside is still readable.
            if (kind == "folder")
                Assert.Equal("inside", File.ReadAllText(Path.Combine(list + ".corrupt", "inside.txt")));
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// mkfifo returns 0 on success. It comes from the Unix C library, which is why the test returns
    /// on Windows before reaching it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
