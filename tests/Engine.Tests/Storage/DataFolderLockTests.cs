/*
 * Checks that one data folder serves one running game at a time, first through the lock itself and
 * then through two whole runtimes. The second attempt is made while the first holder is still
 * alive and must throw; after the holder is disposed, the same folder can be taken again.
 */
using System;
using System.IO;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "lock-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
    public void ASecondRuntimeNeverClearsTheFirstOnesHalfWrittenSave()
    {
        var first = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null });
        string temp = Path.Combine(_folder, DataFolders.SettingsFileName + ".tmp");
        // Stands for a save in progress. Opening the settings removes a leftover temp file, so the
        // second runtime has to be refused before it gets that far.
        File.WriteAllText(temp, "{\"ints\":{");

        Assert.Throws<DataFolderInUseException>(() => new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null }));
        Assert.True(File.Exists(temp), "the refused game deleted the running game's temp file");

        first.Dispose();
        var next = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null });
        next.Dispose();
    }
}
