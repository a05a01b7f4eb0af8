using System;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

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
    /// Takes the folder, creating it if needed. The lock file is opened without following a link: a link
    /// planted under its name is removed, never written through. Throws <see cref="DataFolderInUseException"/>
    /// when another game holds the folder, <see cref="DataFolderLockException"/> when its lock file cannot be
    /// opened for writing, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// folder cannot be made.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string fullFolder = Path.GetFullPath(folder);
        Directory.CreateDirectory(fullFolder);
        string path = Path.Combine(fullFolder, LockFileName);
        try
        {
            return new DataFolderLock(Open(path));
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

    static FileStream Open(string path)
    {
        // The name is the game's own: a link there goes, and what it led to is left alone.
        if (DataFile.KindAt(path) == DataFileKind.Link)
            File.Delete(path);
        try
        {
            // A new file: CreateNew never follows a link, and FileShare.None takes the lock with it.
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (Path.Exists(path) && !Directory.Exists(path))
        {
            // The lock file of an earlier game, as it should be: opened below.
        }
        if (OperatingSystem.IsWindows() || !UnixFlags.Known)
            return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        var held = DataFile.TryOpenWithoutFollowing(path, out int openError)
            ?? throw new IOException(openError == UnixFlags.TooManyLinks ? "it became a link while it was opened" : Marshal.GetPInvokeErrorMessage(openError));
        if (TakeLock(held.SafeFileHandle, LockExclusive | LockWithoutWaiting) == 0)
            return held;
        int errno = Marshal.GetLastPInvokeError();
        held.Dispose();
        // Reported like a lock that FileStream itself found taken.
        throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
    }

    const int LockExclusive = 2;
    const int LockWithoutWaiting = 4;

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int TakeLock(SafeFileHandle file, int operation);

    /// <summary>Lets the folder go; the lock file stays for the next game to take.</summary>
    public void Dispose() => _held.Dispose();
}
