using System;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// Holds a data folder for one running game. Two games on one folder would clear each other's half-written
/// saves at start and overwrite each other's progress, so a second one is refused while the first runs.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file, inside the data folder, that the running game holds.</summary>
    public const string LockFileName = "in-use.lock";

    // How a file held by another opener is reported: a sharing violation on Windows, the lock call's
    // "would block" error number on Unix.
    const int SharingViolation = unchecked((int)0x80070020);

    readonly FileStream _held;

    DataFolderLock(FileStream held) => _held = held;

    /// <summary>
    /// Takes the folder, creating it if needed. Throws <see cref="DataFolderInUseException"/> when another game
    /// holds it, <see cref="DataFolderLockException"/> when its lock file cannot be opened for writing, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be made.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string fullFolder = Path.GetFullPath(folder);
        Directory.CreateDirectory(fullFolder);
        string path = Path.Combine(fullFolder, LockFileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == (OperatingSystem.IsWindows() ? SharingViolation : UnixFlags.WouldBlock))
        {
            throw new DataFolderInUseException(fullFolder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lock file left by a run as another user (sudo), made read-only, or a folder under its name.
            string reason = Directory.Exists(path) ? "it is a folder, not a file" : (e.InnerException ?? e).Message.TrimEnd('.');
            throw new DataFolderLockException(path, reason, e);
        }
    }

    /// <summary>Lets the folder go; the lock file stays for the next game to take.</summary>
    public void Dispose() => _held.Dispose();
}
