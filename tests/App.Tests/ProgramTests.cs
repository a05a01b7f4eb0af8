/*
 * Checks how the game answers good and bad command lines and unusable folders, by exit code and by
 * what it writes to each stream. The Run helper calls Program.Run in the test process with string
 * writers, so no console or child process is involved. Refusals must give 2 with a message that
 * names the cause, while help and completed runs give 0. Tests that need files build them in a
 * temporary folder of their own and delete it in a finally block, so a failed assertion still
 * cleans up.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Content;

namespace App.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void HelpGoesToStandardOutputAndExitsWithZero()
    {
        var (exitCode, output, errors) = Run("--help");

        Assert.Equal(0, exitCode);
        Assert.Equal(CommandLineParser.Usage, output);
        Assert.Equal("", errors);
    }

    [Fact]
    public void ABadCommandLineExitsWithTwoAndPointsToTheHelp()
    {
        var (exitCode, output, errors) = Run("--frames", "none");

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        // Run returns the text as written, so the platform's line endings are unified before
        // comparing with '\n'.
        Assert.Equal("--frames needs a whole number of at least 1, not 'none'.\nTry --help.\n", errors.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AnUnknownSceneToOpenIsACommandLineMistake()
    {
        var (exitCode, _, errors) = Run("--headless", "--open-scene", "NoSuchLevel");

        Assert.Equal(2, exitCode);
        // The list of accepted scenes sits between the two checked ends and is left out, so adding
        // a level does not break this test.
        Assert.StartsWith("--open-scene needs a level scene (", errors);
        Assert.EndsWith("not 'NoSuchLevel'.\nTry --help.\n", errors.ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with a level open beside the main scene, as from the editor
    public void AHeadlessRunPlaysItsFramesAndExitsWithZero(bool openLevel)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("rr-app-tests-");
        try
        {
            // The run gets its own data folder, which keeps its files inside what the finally
            // block deletes.
            var args = new List<string> { "--headless", "--frames", "30", "--seed", "1", "--data-dir", dataDirectory.FullName };
            if (openLevel)
                args.AddRange(["--open-scene", GameContent.LevelSceneNames()[0]]);

            var (exitCode, _, errors) = Run([.. args]);

            Assert.True(exitCode == 0, $"headless run '{string.Join(' ', args)}' exited with {exitCode}: {errors}");
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("a regular file")]
    [InlineData("/dev/null")]
    [InlineData("/proc/self")]
    [InlineData("a name too long")]
    public void ADataFolderThatCannotHoldFilesStopsTheStartWithTwo(string kind)
    {
        // These cases rest on Unix paths and name limits, so on Windows the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var scratch = Directory.CreateTempSubdirectory("rr-app-tests-");
        try
        {
            // Two kinds are built under the scratch folder; the others are already absolute paths
            // and are used as they stand. A name of 300 letters exceeds the 255 bytes that common
            // Unix file systems allow for one path part.
            string folder = kind switch
            {
                "a regular file" => Path.Combine(scratch.FullName, "taken"),
                "a name too long" => Path.Combine(scratch.FullName, new string('d', 300)),
                _ => kind,
            };
            // The empty file must exist before the run, since a free name could simply be created
            // as a folder.
            if (kind == "a regular file")
                File.WriteAllText(folder, "");

            var (exitCode, _, errors) = Run("--headless", "--frames", "1", "--data-dir", folder);

            Assert.Equal(2, exitCode);
            Assert.StartsWith($"The data folder '{folder}' cannot hold saved progress: ", errors);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    [Fact]
    public void ADataFolderInUseByAnotherGameStopsTheStartWithTwo()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("rr-app-tests-");
        try
        {
            // The test itself plays the other game by holding the lock for as long as the using
            // block lasts.
            using (Engine.Storage.DataFolderLock.Acquire(dataDirectory.FullName))
            {
                var (exitCode, _, errors) = Run("--headless", "--frames", "1", "--data-dir", dataDirectory.FullName);

                Assert.Equal(2, exitCode);
                Assert.StartsWith($"The data folder '{dataDirectory.FullName}' is in use by another running game.", errors);
            }
            // Once the lock is released the same folder must work, which shows that the lock alone
            // caused the refusal.
            Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", dataDirectory.FullName).ExitCode);
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    [Fact]
    public void ALockFileThatCannotBeOpenedStopsTheStartWithTwoNamingIt()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("rr-app-tests-");
        try
        {
            string lockFile = Path.Combine(dataDirectory.FullName, Engine.Storage.DataFolderLock.LockFileName);
            // A folder standing at the lock file's name cannot be opened as a file, whatever
            // rights the user running the tests has.
            Directory.CreateDirectory(lockFile);

            var (exitCode, _, errors) = Run("--headless", "--frames", "1", "--data-dir", dataDirectory.FullName);

            Assert.Equal(2, exitCode);
            Assert.StartsWith($"The data folder's lock file '{lockFile}' cannot be opened for writing: it is a folder, not a file.", errors);
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    [Fact]
    public void AScreenshotThatCouldNotBeWrittenStopsTheStartWithTwo()
    {
        var scratch = Directory.CreateTempSubdirectory("rr-app-tests-");
        try
        {
            string blocker = Path.Combine(scratch.FullName, "blocker");
            File.WriteAllText(blocker, "");
            // The parent of the picture is a regular file, so no folder can be made there.
            string shot = Path.Combine(blocker, "shot.png");

            var (exitCode, _, errors) = Run("--frames", "1", "--data-dir", Path.Combine(scratch.FullName, "data"), "--screenshot", shot);

            Assert.Equal(2, exitCode);
            // A missing display also ends a window run with 2, so the message is what proves the
            // screenshot path was the reason.
            Assert.StartsWith($"--screenshot cannot write to the folder '{blocker}': ", errors);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    static (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exitCode = Program.Run(args, output, errors);
        return (exitCode, output.ToString(), errors.ToString());
    }
}
