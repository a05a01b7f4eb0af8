/*
 * Tests a store that keeps int, float and string settings in one JSON file, using real files in a
 * temp folder. Most tests change values through one store and read them through another made by
 * Open, so that what they assert came from disk and not from memory. The stores of a test share
 * _log, whose entries collect in _logged, so a count there covers all the opens and saves so far.
 * Besides round trips, the tests cover when the file is written, saves that fail, and damaged
 * files, folders, links or pipes at the settings path, its .tmp neighbour and the .corrupt names
 * where bad content is kept.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PersistentSettingsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));
    readonly Log _log = new();
    readonly List<LogEntry> _logged = new();

    /// <summary>
    /// The folder must exist first because many tests write files into it before a store is opened,
    /// and the listener must be in place by then to catch warnings given while loading.
    /// </summary>
    public PersistentSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        _log.AddListener(_logged.Add);
    }

    /// <summary>
    /// No existence check is needed, since the constructor made the folder. A test that sets an
    /// immutable flag has to clear it before this runs, or the delete fails.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string SettingsPath => Path.Combine(_folder, DataFolders.SettingsFileName);

    /// <summary>
    /// Joins the entries into one line for failure messages. It is built anew at each use, so it
    /// shows the log as it stands at that assertion.
    /// </summary>
    string LogText => _logged.Count == 0 ? "nothing" : string.Join(" | ", _logged.Select(e => $"{e.Level}: {e.Message}"));

    /// <summary>
    /// Gives a new store that loads the file afresh. Stores from earlier calls keep their own
    /// values in memory and are not updated by it.
    /// </summary>
    PersistentSettings Open() => new(SettingsPath, _log);

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Compares the bits because == is wrong for two cases here: it calls 0f and -0f equal, though
    /// their bits are 0x00000000 and 0x80000000, and it calls NaN unequal to itself.
    /// </summary>
    static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    [Fact]
    public void ValuesSurviveReopeningWithoutAnExplicitSave()
    {
        // The quotes, the backslash and the line break must be escaped in JSON, and the emoji
        // takes two UTF-16 code units, so a fault in escaping or encoding shows up.
        const string awkward = "Zoë \"the\" \\ Recycler\n日本 😀";
        var settings = Open();
        settings.SetInt("PREFS_CURRENT_LEVEL", 7);
        settings.SetInt("lowest", int.MinValue);
        settings.SetFloat("volume", 0.8f);
        settings.SetString("name", awkward);

        // Save has not been called, so whatever this store reads was written by the setters
        // themselves.
        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("PREFS_CURRENT_LEVEL"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(0.8f, reopened.GetFloat("volume"));
        Assert.Equal(awkward, reopened.GetString("name"));
        Assert.True(_logged.Count == 0, $"a clean round trip logged {LogText}");
    }

    /// <summary>
    /// The cases are values that are easily lost in text: ones that need many digits, the smallest
    /// and largest magnitudes, the sign of zero, and NaN and the infinities, for which JSON has no
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsComeBackBitForBit(float value)
    {
        Open().SetFloat("f", value);

        // The default differs from all the tested values, so a key that was not stored cannot pass
        // for a good read.
        float read = Open().GetFloat("f", 12345f);

        Assert.True(SameBits(value, read), $"stored {value:R} but read back {read:R}; file: {File.ReadAllText(SettingsPath)}");
    }

    [Fact]
    public void FileIsReadableJsonGroupedByKind()
    {
        var settings = Open();
        settings.SetInt("PREFS_CURRENT_LEVEL", 3);
        settings.SetFloat("volume", 0.8f);
        settings.SetString("name", "Zoë");

        string text = File.ReadAllText(SettingsPath);
        using var json = JsonDocument.Parse(text);

        Assert.Equal(3, json.RootElement.GetProperty("ints").GetProperty("PREFS_CURRENT_LEVEL").GetInt32());
        Assert.Equal(0.8f, json.RootElement.GetProperty("floats").GetProperty("volume").GetSingle());
        Assert.Equal("Zoë", json.RootElement.GetProperty("strings").GetProperty("name").GetString());
        Assert.Contains("Zoë", text);
    }

    [Fact]
    public void HandEditedFileLoads()
    {
        // Byte-order mark, a whole number for a float, no strings section: all things a text editor leaves.
        File.WriteAllText(SettingsPath, "\uFEFF{\n  \"floats\": { \"volume\": 1 },\n  \"ints\": { \"level\": 3 }\n}\n", new UTF8Encoding(false));

        var settings = Open();

        Assert.Equal(1f, settings.GetFloat("volume"));
        Assert.Equal(3, settings.GetInt("level"));
        Assert.True(_logged.Count == 0, $"a valid hand-edited file logged {LogText}");
    }

    /// <summary>
    /// A key belongs to one kind at a time, so setting it as another kind must also remove the old
    /// entry. If both stayed in the file, the next load would report the key as damaged.
    /// </summary>
    [Fact]
    public void SettingAnotherKindReplacesTheValue()
    {
        var settings = Open();
        settings.SetString("k", "text");
        settings.SetInt("k", 5);
        var asInt = Open();
        Assert.Equal(5, asInt.GetInt("k"));
        Assert.Equal("none", asInt.GetString("k", "none"));

        // Goes on with the first store, which still has the latest values in memory; asInt was
        // opened just to read.
        settings.SetFloat("k", 2.5f);
        var asFloat = Open();
        Assert.Equal(2.5f, asFloat.GetFloat("k"));
        Assert.Equal(-1, asFloat.GetInt("k", -1));

        settings.SetString("k", "back");
        var asString = Open();
        Assert.Equal("back", asString.GetString("k"));
        Assert.Equal(-1f, asString.GetFloat("k", -1f));
    }

    [Fact]
    public void GettersReturnTheDefaultForMissingKeysAndOtherKinds()
    {
        var settings = Open();
        settings.SetInt("int", 1);
        settings.SetFloat("float", 1.5f);
        settings.SetString("string", "s");

        // With no default given, a missing key reads as 0, 0f or the empty string.
        Assert.Equal(0, settings.GetInt("missing"));
        Assert.Equal(0f, settings.GetFloat("missing"));
        Assert.Equal("", settings.GetString("missing"));
        Assert.Equal(-1, settings.GetInt("float", -1));
        Assert.Equal(-1, settings.GetInt("string", -1));
        // Kinds are not converted into each other: the int 1 asked for as a float gives the
        // default -1, not 1.
        Assert.Equal(-1f, settings.GetFloat("int", -1f));
        Assert.Equal(-1f, settings.GetFloat("string", -1f));
        Assert.Equal("d", settings.GetString("int", "d"));
        Assert.Equal("d", settings.GetString("float", "d"));
        Assert.False(settings.HasKey("missing"));
        Assert.True(settings.HasKey("float"));
    }

    [Fact]
    public void DeletionsPersist()
    {
        var settings = Open();
        settings.SetInt("a", 1);
        settings.SetFloat("b", 2f);
        settings.SetString("c", "3");
        settings.DeleteKey("b");

        var reopened = Open();
        Assert.False(reopened.HasKey("b"), "DeleteKey did not reach the file");
        Assert.True(reopened.HasKey("a") && reopened.HasKey("c"), "DeleteKey removed other keys");

        // Called on the reopened store, so it has to clear keys that were loaded from the file and
        // not set through this object.
        reopened.DeleteAll();
        var cleared = Open();
        Assert.False(cleared.HasKey("a") || cleared.HasKey("c"), "DeleteAll did not reach the file");
    }

    [Fact]
    public void OverwrittenValuesOfEveryKindAreReadBackAfterAReopen()
    {
        var settings = Open();
        settings.SetInt("level", 1);
        settings.SetFloat("volume", 0.5f);
        settings.SetString("name", "Ann");

        settings.SetInt("level", 2);
        settings.SetFloat("volume", 0.75f);
        settings.SetString("name", "Bo");

        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("Bo", reopened.GetString("name"));
    }

    [Fact]
    public void DeleteAllRemovesIntsFloatsAndStringsAlike()
    {
        var settings = Open();
        settings.SetInt("level", 1);
        settings.SetFloat("volume", 0.5f);
        settings.SetString("name", "Ann");

        settings.DeleteAll();

        // The first store shows that memory was cleared, the second that the file was.
        foreach (var store in new[] { settings, Open() })
        {
            Assert.False(store.HasKey("level"), "DeleteAll kept the int");
            Assert.False(store.HasKey("volume"), "DeleteAll kept the float");
            Assert.False(store.HasKey("name"), "DeleteAll kept the string");
        }
        // The raw file is checked as well, because a load could hide leftovers by dropping them. A
        // section may be present but must be empty.
        using var onDisk = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        foreach (var section in onDisk.RootElement.EnumerateObject())
            Assert.True(section.Value.EnumerateObject().MoveNext() == false, $"the file's {section.Name} still hold values");
    }

    /// <summary>
    /// The ints fail at two levels. When the section itself is an array the warning names the
    /// section; when one value has the wrong form it names that key. Either way the floats are
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("{\"floats\":{\"volume\":0.5,\"pitch\":-2},\"ints\":[3]}", "ints")]
    [InlineData("{\"floats\":{\"volume\":0.5,\"pitch\":-2},\"ints\":{\"PREFS_CURRENT_LEVEL\":\"three\"}}", "PREFS_CURRENT_LEVEL")]
    [InlineData("{\"floats\":{\"volume\":0.5,\"pitch\":-2},\"ints\":{\"PREFS_CURRENT_LEVEL\":2.5}}", "PREFS_CURRENT_LEVEL")]
    public void AGoodFloatSectionIsKeptWhenTheIntSectionIsBad(string file, string named)
    {
        File.WriteAllText(SettingsPath, file);

        var settings = Open();

        Assert.Equal(0.5f, settings.GetFloat("volume"));
        Assert.Equal(-2f, settings.GetFloat("pitch"));
        Assert.False(settings.HasKey("PREFS_CURRENT_LEVEL"), "the bad int was read");
        Assert.Equal(0, settings.GetInt("PREFS_CURRENT_LEVEL"));
        Assert.Contains($"'{named}'", Assert.Single(_logged).Message);
        // The next save keeps the floats and drops only what was bad.
        settings.SetInt("PREFS_CURRENT_LEVEL", 4);
        var reopened = Open();
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Equal(4, reopened.GetInt("PREFS_CURRENT_LEVEL"));
        // Still the one warning from the first load, so the rewritten file was read back without
        // complaint.
        Assert.Single(_logged);
    }

    [Fact]
    public void ACopyOfABadFileNeverGoesThroughALinkAtTheCopysName()
    {
        if (OperatingSystem.IsWindows())
            return;
        string outside = Path.Combine(_folder, "outside.txt");
        // The link's target does not exist, so writing the copy through this name would create
        // outside.txt.
        File.CreateSymbolicLink(SettingsPath + ".corrupt", outside);
        File.WriteAllText(SettingsPath, "{\"ints\":{\"level\":\"x\",\"good\":1}}");

        var settings = Open();

        Assert.Equal(1, settings.GetInt("good"));
        Assert.False(Path.Exists(outside), "the copy was written where the link pointed");
        // The link counts as a taken name, so the copy goes to the next one, with .1 before
        // .corrupt.
        Assert.Equal("{\"ints\":{\"level\":\"x\",\"good\":1}}", File.ReadAllText(SettingsPath + ".1.corrupt"));
    }

    [Fact]
    public void NullKeysThrowAndNullStringsAreStoredEmpty()
    {
        var settings = Open();
        // Covers the getters, the setters, HasKey and DeleteKey, since a null key must be refused
        // by reads as well as writes.
        var calls = new Action[]
        {
            () => settings.GetInt(null!),
            () => settings.SetInt(null!, 1),
            () => settings.GetFloat(null!),
            () => settings.SetFloat(null!, 1f),
            () => settings.GetString(null!),
            () => settings.SetString(null!, "x"),
            () => settings.HasKey(null!),
            () => settings.DeleteKey(null!),
        };
        foreach (var call in calls)
            Assert.Throws<ArgumentNullException>(call);

        // Null becomes a stored empty string, not a removal: the key exists afterwards, so the
        // read gives the empty string and not the default.
        settings.SetString("name", null);
        Assert.Equal("", Open().GetString("name", "default"));
    }

    [Fact]
    public void UnchangedValuesDoNotRewriteTheFile()
    {
        var settings = Open();
        settings.SetInt("i", 1);
        settings.SetFloat("nan", float.NaN);
        settings.SetFloat("zero", 0f);
        settings.SetString("s", "x");
        // A marker the store never writes shows whether anything touched the file.
        File.WriteAllText(SettingsPath, "marker");

        // Setting an equal value must not cause a write, and NaN has to count as equal to itself,
        // which a plain == would deny. Deleting a missing key and saving with nothing pending
        // leave the file alone too.
        settings.SetInt("i", 1);
        settings.SetFloat("nan", float.NaN);
        settings.SetString("s", "x");
        settings.DeleteKey("missing");
        settings.Save();
        Assert.Equal("marker", File.ReadAllText(SettingsPath));

        // Here == would see no change, yet the sign differs and must be stored. This write also
        // replaces the marker with a whole settings file, which the next Open needs.
        settings.SetFloat("zero", -0f);
        Assert.True(SameBits(-0f, Open().GetFloat("zero")), "changing 0 to -0 was taken as no change");
    }

    [Fact]
    public void ChangesMadeTogetherReachTheFileInOneWriteWhenTheOutermostScopeCloses()
    {
        var settings = Open();
        settings.SetInt("level", 1);
        // A marker the store never writes shows whether anything touched the file.
        File.WriteAllText(SettingsPath, "marker");

        using (settings.WriteTogether())
        {
            settings.SetInt("level", 2);
            // Closing the inner scope must not write, because the outer one is still open; the
            // marker check after it proves that.
            using (settings.WriteTogether())
                settings.SetInt("coins", 900);
            settings.SetFloat("volume", 0.5f);
            Assert.Equal("marker", File.ReadAllText(SettingsPath));
            // Reads inside the scope see the new values at once. Just the write to disk is put
            // off.
            Assert.Equal(900, settings.GetInt("coins"));
        }

        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal(900, reopened.GetInt("coins"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));

        // Back to writing each change as it is made, however often a scope is disposed.
        var scope = settings.WriteTogether();
        scope.Dispose();
        scope.Dispose();
        settings.SetInt("level", 3);
        Assert.Equal(3, Open().GetInt("level"));
    }

    [Fact]
    public void SavingCreatesTheMissingFolder()
    {
        string path = Path.Combine(_folder, "profiles", "ann", DataFolders.SettingsFileName);

        // Neither profiles nor ann exists yet, so the save has to create both levels.
        new PersistentSettings(path, _log).SetInt("level", 2);

        Assert.Equal(2, new PersistentSettings(path, _log).GetInt("level"));
    }

    [Fact]
    public void LeftoverTempFileFromACrashedSaveIsIgnoredAndRemoved()
    {
        Open().SetInt("level", 4);
        string temp = SettingsPath + ".tmp";
        // Stands for a save cut short before the rename: the settings file still holds the last
        // complete state, so the values must come from there and the fragment be dropped without a
        // warning.
        File.WriteAllText(temp, "{\"ints\":{\"lev");

        var settings = Open();

        Assert.Equal(4, settings.GetInt("level"));
        Assert.False(File.Exists(temp), "the half-written temp file was left behind");
        Assert.True(_logged.Count == 0, $"loading beside a stale temp file logged {LogText}");
    }

    [Fact]
    public void FailedSaveLeavesTheOldFileWholeAndRetriesLater()
    {
        var settings = Open();
        settings.SetInt("level", 4);
        // A folder where the temp file goes makes the save fail before the rename, like a crash there.
        string temp = SettingsPath + ".tmp";
        Directory.CreateDirectory(temp);

        // The failure is logged and not thrown. Memory moves on to 5 while the file stays at 4.
        settings.SetInt("level", 5);

        Assert.Equal(5, settings.GetInt("level"));
        var error = Assert.Single(_logged);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(SettingsPath, error.Message);
        // Read without opening a store, which would clear the folder out of the way.
        using (var onDisk = JsonDocument.Parse(File.ReadAllText(SettingsPath)))
            Assert.Equal(4, onDisk.RootElement.GetProperty("ints").GetProperty("level").GetInt32());

        // The running store does not clear this folder itself, so it has to go before a save can
        // succeed.
        Directory.Delete(temp);
        // The value has not changed since the failed attempt, so this works because the store
        // still counts that change as unsaved.
        settings.Save();
        Assert.Equal(5, Open().GetInt("level"));
    }

    /// <summary>
    /// A folder with something in it is moved aside with a warning, since deleting it would lose
    /// the contents. An empty folder, a link or a pipe is removed without a log entry.
    /// </summary>
    [Theory]
    [InlineData("empty folder", false)]
    [InlineData("folder with a file in it", true)]
    [InlineData("link to a folder elsewhere", false)]
    [InlineData("dangling link", false)]
    [InlineData("pipe", false)]
    public void AnythingButAFileWhereSavesAreWrittenFirstIsClearedAtTheStart(string kind, bool movedAside)
    {
        if (OperatingSystem.IsWindows())
            return;
        Open().SetInt("level", 4);
        string temp = SettingsPath + ".tmp";
        string elsewhere = Path.Combine(_folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // This file lies behind the link in one of the cases. It must survive, which shows that
        // clearing removes the link and does not empty the folder it points to.
        File.WriteAllText(Path.Combine(elsewhere, "keep.txt"), "keep");
        switch (kind)
        {
            case "empty folder":
                Directory.CreateDirectory(temp);
                break;
            case "folder with a file in it":
                Directory.CreateDirectory(temp);
                File.WriteAllText(Path.Combine(temp, "inside.txt"), "inside");
                break;
            case "link to a folder elsewhere":
                Directory.CreateSymbolicLink(temp, elsewhere);
                break;
            case "dangling link":
                File.CreateSymbolicLink(temp, Path.Combine(_folder, "nowhere"));
                break;
            case "pipe":
                // The mode is 600 in octal: the owner may read and write.
                Assert.True(MakeFifo(temp, 0b110_000_000) == 0, "could not make the pipe for the test");
                break;
        }

        var settings = Open();
        settings.SetInt("level", 5);

        Assert.Equal(5, Open().GetInt("level"));
        // A failed save logs an error, so allowing nothing above a warning shows that the save
        // worked.
        Assert.True(_logged.TrueForAll(e => e.Level == LogLevel.Warning), $"with a {kind} where saves are written first, saving failed: {LogText}");
        Assert.Equal(movedAside ? 1 : 0, _logged.Count);
        // The folder was renamed whole, so its file is found under the new name.
        if (movedAside)
            Assert.Equal("inside", File.ReadAllText(Path.Combine(temp + ".corrupt", "inside.txt")));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(elsewhere, "keep.txt")));
        Assert.False(Path.Exists(Path.Combine(_folder, "nowhere")), "the dangling link's target was created");
    }

    [Fact]
    public void AFolderWhereSavesAreWrittenFirstThatCannotBeMovedIsReportedAtTheStart()
    {
        string temp = SettingsPath + ".tmp";
        Directory.CreateDirectory(temp);
        File.WriteAllText(Path.Combine(temp, "inside.txt"), "inside");
        // An immutable folder cannot be renamed even by root; without chattr (or the right to use it) there is no such case to try.
        if (!Chattr("+i", temp))
            return;
        try
        {
            var settings = Open();

            // Checked before any value is set, because a save that fails would add an error of its
            // own. The trouble has to be reported by opening alone.
            var error = Assert.Single(_logged);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains(temp, error.Message);
            Assert.Contains("cannot be saved", error.Message);
            settings.SetInt("level", 5);
            Assert.Equal(5, settings.GetInt("level"));
        }
        finally
        {
            // Dispose cannot delete an immutable folder, so the flag is cleared even when an
            // assertion fails.
            Chattr("-i", temp);
        }
    }

    /// <summary>
    /// Gives false both when chattr cannot be started and when it exits with an error, such as a
    /// missing right or a file system without the flag. The test then returns early.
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

    [Theory]
    [InlineData(".tmp")] // where each save is written first
    [InlineData("")] // the settings file itself
    public void ALinkPlantedWhileTheGameRunsIsReplacedNotWrittenThrough(string suffix)
    {
        if (OperatingSystem.IsWindows())
            return;
        var settings = Open();
        settings.SetInt("level", 1);
        string outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "precious");
        // For the empty suffix this removes the saved settings file. For .tmp there is nothing
        // left after a finished save, and File.Delete accepts that. The link can then be made
        // under the name.
        File.Delete(SettingsPath + suffix);
        File.CreateSymbolicLink(SettingsPath + suffix, outside);

        settings.SetInt("level", 2);

        Assert.Equal("precious", File.ReadAllText(outside));
        // LinkTarget is null for a regular file, so the save put a file in the link's place and
        // did not write to its target.
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(2, Open().GetInt("level"));
        Assert.True(_logged.Count == 0, $"saving past the link logged {LogText}");
    }

    [Fact]
    public void WriteFailureIsLoggedNotThrown()
    {
        // Tests run as root, which ignores read-only modes; a regular file where the folder should be stops it.
        string blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");
        var settings = new PersistentSettings(Path.Combine(blocker, DataFolders.SettingsFileName), _log);

        // The order matters: the int gives DeleteAll something to remove, so all three calls have
        // a change to write and the log should hold three errors.
        settings.SetInt("level", 3);
        settings.DeleteAll();
        settings.SetString("name", "Ann");

        Assert.Equal("Ann", settings.GetString("name"));
        Assert.True(_logged.Count == 3 && _logged.All(e => e.Level == LogLevel.Error && e.Message.Contains(settings.FilePath)),
            $"expected one error naming the file per failed write, got {LogText}");
    }

    /// <summary>
    /// These contents are not a complete JSON object, so nothing in them is kept, unlike a file
    /// with a single bad value. The text null is valid JSON but still no object, and the cut-off
    /// case has a readable good value before the break to show that it is dropped too.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty file", [] },
        { "cut off mid-write", Utf8("{\"ints\":{\"good\":1,\"level\":") },
        { "not JSON", Utf8("level=3") },
        { "binary junk", [0x00, 0xFF, 0x13, 0x37, 0xFE] },
        { "array at the top", Utf8("[1,2,3]") },
        { "null at the top", Utf8("null") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNotASettingsObjectIsSetAsideAndTheStoreStartsEmpty(string problem, byte[] contents)
    {
        File.WriteAllBytes(SettingsPath, contents);
        string keptAs = SettingsPath + ".corrupt";

        var settings = Open();

        Assert.True(File.Exists(keptAs), $"a file with {problem} was not set aside as {keptAs}");
        // Comparing bytes shows that the content was kept exactly, even where it is not valid
        // text.
        Assert.Equal(contents, File.ReadAllBytes(keptAs));
        Assert.False(settings.HasKey("good"), $"values read before the {problem} were kept");
        var warning = Assert.Single(_logged);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains(keptAs, warning.Message);

        settings.SetInt("level", 2);
        Assert.Equal(2, Open().GetInt("level"));
        Assert.True(_logged.Count == 1, $"the file written after setting aside did not load cleanly: {LogText}");
        // Checked again after a save, which must not touch the file that was set aside.
        Assert.Equal(contents, File.ReadAllBytes(keptAs));
    }

    // Each file holds the good values 'good' (int 1), 'volume' (float 0.5) and 'name' (string "Ann") beside
    // the bad one, which is named in the warning.
    public static TheoryData<string, string, string> FilesWithABadValue => new()
    {
        { "int written as a string", "\"ints\":{\"good\":1,\"level\":\"3\"}", "level" },
        { "int with a fraction", "\"ints\":{\"good\":1,\"level\":1.5}", "level" },
        { "int out of range", "\"ints\":{\"good\":1,\"level\":3000000000}", "level" },
        { "int that is true", "\"ints\":{\"good\":1,\"level\":true}", "level" },
        { "float written as a word", "\"ints\":{\"good\":1},\"floats\":{\"loud\":\"very\"}", "loud" },
        { "float out of range", "\"ints\":{\"good\":1},\"floats\":{\"loud\":1e99}", "loud" },
        { "string written as a number", "\"ints\":{\"good\":1},\"strings\":{\"title\":5}", "title" },
        { "one key in two kinds", "\"ints\":{\"good\":1,\"twice\":2},\"strings\":{\"twice\":\"2\"}", "twice" },
        { "section that is not an object", "\"ints\":{\"good\":1},\"floats\":[1]", "floats" },
        { "unknown section", "\"ints\":{\"good\":1},\"bools\":{\"music\":true}", "bools" },
    };

    /// <summary>
    /// The good values around the bad one must survive the load, and the file with the bad one must
    /// be copied before a later save overwrites it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesWithABadValue))]
    public void ABadValueIsResetWithAWarningNamingItAndEveryOtherValueIsKept(string problem, string badPart, string badName)
    {
        // The float section comes first in the file where the bad value is not a float, so good values
        // are kept on both sides of a bad one.
        bool floatsBad = badPart.Contains("\"floats\"", StringComparison.Ordinal);
        // A row that brings its own floats section gets no second one, so it has no volume, and
        // the check for it below is skipped.
        string floats = floatsBad ? "" : "\"floats\":{\"volume\":0.5},";
        // Ann goes into the row's strings section if it has one, as in
        // "strings":{"name":"Ann","title":5}. Adding another section would put the same name into
        // the object twice.
        string strings = badPart.Contains("\"strings\"", StringComparison.Ordinal)
            ? badPart.Replace("\"strings\":{", "\"strings\":{\"name\":\"Ann\",", StringComparison.Ordinal)
            : badPart + ",\"strings\":{\"name\":\"Ann\"}";
        // For the int out of range this gives
        // {"floats":{"volume":0.5},"ints":{"good":1,"level":3000000000},"strings":{"name":"Ann"}},
        // where the bad number is above int.MaxValue, 2147483647.
        byte[] contents = Utf8("{" + floats + strings + "}");
        File.WriteAllBytes(SettingsPath, contents);

        var settings = Open();

        Assert.True(settings.GetInt("good") == 1, $"with a {problem}, the good int was not kept: {LogText}");
        Assert.True(settings.GetString("name") == "Ann", $"with a {problem}, the good string was not kept: {LogText}");
        if (!floatsBad)
            Assert.True(settings.GetFloat("volume") == 0.5f, $"with a {problem}, the good float was not kept: {LogText}");
        // A key found in two kinds is left out because both of its values are well formed, so the
        // store may keep one of them.
        if (problem != "one key in two kinds")
            Assert.False(settings.HasKey(badName), $"the {problem} was read as a value");
        var warning = Assert.Single(_logged);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.True(warning.Message.Contains($"'{badName}'", StringComparison.Ordinal), $"the warning does not name '{badName}': {warning.Message}");
        // The file itself stays where it was, and a copy keeps the bad value for the player to put right.
        Assert.Equal(contents, File.ReadAllBytes(SettingsPath + ".corrupt"));
        Assert.Contains(SettingsPath + ".corrupt", warning.Message);

        // In several rows level is also the bad key, so this shows that a key that was reset can
        // be set again.
        settings.SetInt("level", 2);
        var reopened = Open();
        Assert.True(_logged.Count == 1, $"the file written after the reset did not load cleanly: {LogText}");
        Assert.Equal(1, reopened.GetInt("good"));
        Assert.Equal(2, reopened.GetInt("level"));
    }

    [Fact]
    public void ManyBadValuesAreEachNamedAndAWholeNumberWithAZeroFractionReadsAsAnInt()
    {
        // An int is judged by its value and not its spelling: 3.0 is 3 and 2e1 is 20, both whole.
        // The two bad values lie in different sections, so loading has to go on past the first.
        File.WriteAllText(SettingsPath, "{\"ints\":{\"PREFS_CURRENT_LEVEL\":3.0,\"PREFS_CURRENCY\":\"lots\",\"exp\":2e1},\"floats\":{\"a\":\"x\",\"b\":0.25}}");

        var settings = Open();

        Assert.Equal(3, settings.GetInt("PREFS_CURRENT_LEVEL"));
        Assert.Equal(20, settings.GetInt("exp"));
        Assert.Equal(0.25f, settings.GetFloat("b"));
        Assert.False(settings.HasKey("PREFS_CURRENCY") || settings.HasKey("a"), "a bad value was kept");
        Assert.True(_logged.Count == 2, $"expected a warning for each of the two bad values: {LogText}");
        // The warnings come in the order in which the values stand in the file.
        Assert.Contains("'PREFS_CURRENCY'", _logged[0].Message);
        Assert.Contains("'a'", _logged[1].Message);
    }

    [Fact]
    public void InvalidTextInAStringResetsThatStringOnly()
    {
        // 0xC3 starts a two-byte UTF-8 sequence, but 0x28 cannot continue one. The quotes and
        // braces around them are intact, so the damage stays within this one string.
        File.WriteAllBytes(SettingsPath, [.. Utf8("{\"ints\":{\"good\":1},\"strings\":{\"name\":\""), 0xC3, 0x28, .. Utf8("\"}}")]);

        var settings = Open();

        Assert.Equal(1, settings.GetInt("good"));
        Assert.False(settings.HasKey("name"), "text that is not UTF-8 was read as a string");
        Assert.Contains("'name'", Assert.Single(_logged).Message);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public async System.Threading.Tasks.Task SomethingOtherThanAFileUnderTheNameIsSetAsideAndSavesWork(string kind)
    {
        if (kind == "pipe" && OperatingSystem.IsWindows())
            return;
        // Creates the settings path as a folder with a subfolder in it, so it is not empty.
        if (kind == "folder")
            Directory.CreateDirectory(Path.Combine(SettingsPath, "inside"));
        else
            Assert.True(MakeFifo(SettingsPath, 0b110_000_000) == 0, "could not make the pipe for the test");

        // Opening a pipe for reading blocks until a writer appears, so a store that tried it would
        // hang. Running it as a task beside a ten-second delay turns a hang into a failed test.
        var opening = System.Threading.Tasks.Task.Run(Open);
        if (await System.Threading.Tasks.Task.WhenAny(opening, System.Threading.Tasks.Task.Delay(TimeSpan.FromSeconds(10))) != opening)
        {
            // Let the stuck reader go so the test run can end.
            using (new FileStream(SettingsPath, FileMode.Open, FileAccess.Write))
            {
            }
            Assert.Fail($"opening the settings waited on a {kind}");
        }
        // The task has finished by now; awaiting it gives the store, or rethrows what opening
        // threw.
        var settings = await opening;

        string keptAs = SettingsPath + ".corrupt";
        // Path.Exists accepts folders and pipes, whereas File.Exists is false for a folder.
        Assert.True(Path.Exists(keptAs), $"the {kind} was not set aside as {keptAs}: {LogText}");
        var warning = Assert.Single(_logged);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsPath, warning.Message);
        settings.SetInt("level", 2);
        Assert.Equal(2, Open().GetInt("level"));
        Assert.True(_logged.Count == 1, $"saving after setting the {kind} aside failed: {LogText}");
    }

    [Fact]
    public void AFileJustOverAMebibyteLoadsAndOnlyAHugeOneIsSetAside()
    {
        // A long string pads the file past 1 MiB, as a hand edit or a long name could.
        var padded = Open();
        padded.SetInt("PREFS_CURRENT_LEVEL", 5);
        // The string has 1,048,586 characters of one byte each, so it passes 1 MiB (1,048,576
        // bytes) by itself, whatever JSON surrounds it.
        padded.SetString("notes", new string('n', (1 << 20) + 10));
        Assert.Equal(5, Open().GetInt("PREFS_CURRENT_LEVEL"));
        Assert.True(_logged.Count == 0, $"a settings file just over 1 MiB was not read: {LogText}");

        // Create empties the existing file, and SetLength makes it one byte longer than the limit
        // without building that much content in memory.
        using (var huge = new FileStream(SettingsPath, FileMode.Create))
            huge.SetLength(PersistentSettings.MaxFileBytes + 1L);
        Open();
        Assert.True(File.Exists(SettingsPath + ".corrupt"), $"the oversized file was read: {LogText}");
        // The reason given is the size, so the file was refused for its length and not for failing
        // to parse.
        Assert.Contains("larger than", Assert.Single(_logged).Message);
    }

    /// <summary>
    /// Calls the C library to make a named pipe: 0 means success and -1 failure, for instance when
    /// the path already exists. Both tests that use it return before the call on Windows.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void EarlierCorruptCopiesAreNeverOverwritten()
    {
        File.WriteAllText(SettingsPath + ".corrupt", "first");
        File.WriteAllText(SettingsPath + ".1.corrupt", "second");
        File.WriteAllText(SettingsPath, "third");
        // With .corrupt and .1.corrupt taken, the search for a free name ends at .2.corrupt.
        string keptAs = SettingsPath + ".2.corrupt";

        Open();

        Assert.Equal("first", File.ReadAllText(SettingsPath + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".1.corrupt"));
        Assert.True(File.Exists(keptAs), $"the third bad file was not kept as {keptAs}");
        Assert.Equal("third", File.ReadAllText(keptAs));
        // The warning must give the name really used, or the player would look in an older copy.
        Assert.Contains(keptAs, Assert.Single(_logged).Message);
    }
}
