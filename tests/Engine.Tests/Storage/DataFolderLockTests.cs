/*
 * Exercises the lock that lets one holder at a time use a data folder, with real files under the
 * temp directory. DataFolderLock.Acquire returns a disposable: until it is disposed a second
 * Acquire on the same folder throws, and disposing it lets the next one in. The tests try this
 * directly, through two Runtime objects, beside a child process, and with links, a folder or an
 * unwritable file at the lock file's name. Those that depend on Unix links, modes or processes
 * return at once on Windows.
 */
using System;
using System.Diagnostics;
using System.IO;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder. It is not
    /// created here, so a test that goes straight to Acquire starts from a missing folder.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "lock-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that return early on Windows leave no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedUntilTheFirstLetsGo()
    {
        using (DataFolderLock.Acquire(_folder))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
            Assert.Equal(Path.GetFullPath(_folder), refused.Folder);
            Assert.Contains(Path.GetFullPath(_folder), refused.Message);
        }

        using (DataFolderLock.Acquire(_folder))
        {
        }
    }

    [Fact]
    public void AProcessStartedWhileTheFolderIsHeldDoesNotKeepItHeld()
    {
        if (OperatingSystem.IsWindows())
            return;
        // The lock file of an earlier game, as at every start but the first.
        DataFolderLock.Acquire(_folder).Dispose();
        // Not in a using, because the lock has to be released halfway, while the child is still
        // running.
        var held = DataFolderLock.Acquire(_folder);
        // Started by another thread of the game as easily as by this one: it lives on after the game lets go.
        using var child = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            held.Dispose();

            var again = Record.Exception(() => DataFolderLock.Acquire(_folder).Dispose());
            Assert.True(again == null, $"a process started while the folder was held kept its lock: {again?.Message}");
        }
        finally
        {
            // Disposing a Process frees the handle but does not end the program, which would
            // otherwise sleep out its 30 seconds.
            child.Kill();
        }
    }

    [Fact]
    public void ASecondRuntimeNeverClearsTheFirstOnesHalfWrittenSave()
    {
        var first = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null });
        string temp = Path.Combine(_folder, DataFolders.SettingsFileName + ".tmp");
        // Planted after the first runtime is up, because opening a settings store removes a
        // leftover temp file. The second runtime has to be refused before it gets that far.
        File.WriteAllText(temp, "{\"ints\":{");

        Assert.Throws<DataFolderInUseException>(() => new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null }));
        Assert.True(File.Exists(temp), "the refused game deleted the running game's temp file");

        first.Dispose();
        var next = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null });
        next.Dispose();
    }

    [Theory]
    [InlineData("dangling link")]
    [InlineData("link to a file outside")]
    [InlineData("link to a folder outside")]
    public void ALinkPlantedAtTheLockFileIsReplacedAndNothingOutsideIsTouched(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(_folder);
        string lockFile = Path.Combine(_folder, DataFolderLock.LockFileName);
        // A sibling of the data folder, so Dispose does not reach it and the finally block has to
        // remove it.
        string outside = _folder + "-outside";
        try
        {
            if (kind == "link to a file outside")
                File.WriteAllText(outside, "precious");
            if (kind == "link to a folder outside")
                Directory.CreateDirectory(outside);
            File.CreateSymbolicLink(lockFile, outside);

            using (DataFolderLock.Acquire(_folder))
            {
                Assert.Equal(DataFileKind.File, DataFile.KindAt(lockFile));
                // Being refused here shows that the file put in the link's place really carries
                // the lock.
                Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
            }

            switch (kind)
            {
                case "dangling link":
                    Assert.False(Path.Exists(outside), "the lock file was made where the dangling link pointed");
                    break;
                case "link to a file outside":
                    Assert.Equal("precious", File.ReadAllText(outside));
                    break;
                default:
                    Assert.Empty(Directory.GetFileSystemEntries(outside));
                    break;
            }
        }
        finally
        {
            // The three kinds leave a folder, a file or nothing; File.Delete accepts a missing
            // file, which covers the dangling link.
            if (Directory.Exists(outside))
                Directory.Delete(outside, recursive: true);
            else
                File.Delete(outside);
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("file it may not write")]
    public void ALockFileThatCannotBeOpenedForWritingIsNamedWithTheReason(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string lockFile = Path.Combine(_folder, DataFolderLock.LockFileName);
        Directory.CreateDirectory(_folder);
        if (kind == "folder")
        {
            Directory.CreateDirectory(lockFile);
        }
        else
        {
            // Like one a run as root left: read-only for anyone else, and immutable for root itself.
            File.WriteAllText(lockFile, "");
            File.SetUnixFileMode(lockFile, UnixFileMode.UserRead);
            if (Environment.UserName == "root" && !Chattr("+i", lockFile))
                return; // root writes any file it may change; without chattr there is no such file to try
        }
        try
        {
            var refused = Assert.Throws<DataFolderLockException>(() => DataFolderLock.Acquire(_folder));

            Assert.Equal(lockFile, refused.LockFile);
            Assert.StartsWith($"The data folder's lock file '{lockFile}' cannot be opened for writing: ", refused.Message);
            if (kind == "folder")
                Assert.Contains("it is a folder", refused.Message);
        }
        finally
        {
            // An immutable file cannot be deleted, so the flag has to go before Dispose removes
            // the folder. For users other than root it was never set, and the result is ignored.
            if (kind != "folder")
                Chattr("-i", lockFile);
        }
    }

    /// <summary>
    /// True when chattr ran and exited with 0. A missing program raises Win32Exception and gives
    /// false, so the caller can skip a case the machine cannot set up.
    /// </summary>
    static bool Chattr(string change, string path)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
