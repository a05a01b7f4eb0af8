using System;
using System.IO;

namespace Engine.Storage;

/// <summary>The data folder's lock file cannot be opened for writing, so the folder cannot be held for this game.</summary>
public sealed class DataFolderLockException : IOException
{
    public DataFolderLockException(string lockFile, string reason, Exception inner)
        : base($"The data folder's lock file '{lockFile}' cannot be opened for writing: {reason}.", inner) => LockFile = lockFile;

    /// <summary>The full path of the lock file.</summary>
    public string LockFile { get; }
}
