using System;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Opens the game's own files in the data folder so that something else planted under their name cannot
/// stall or redirect the game: a pipe is never waited on, and appends never go through a symbolic link.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// The contents of the regular file at <paramref name="path"/> (a link to one counts), or null when
    /// nothing is there. Throws <see cref="InvalidDataException"/> when a folder, a pipe, a device or a file
    /// over <paramref name="maxBytes"/> is there, and <see cref="IOException"/> when it cannot be read.
    /// </summary>
    public static byte[]? ReadRegular(string path, int maxBytes)
    {
        if (Directory.Exists(path))
            throw new InvalidDataException("it is a folder, not a file");
        using var stream = Open(path, UnixFlags.ReadOnly, followLinks: true, FileAccess.Read);
        if (stream == null)
            return null;
        if (!stream.CanSeek)
            throw new InvalidDataException("it is a pipe or a device, not a regular file");
        // Read to the end rather than trust the length: a device reports 0 and may never end.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
                return buffer.AsSpan(0, read).ToArray();
            read += n;
            if (read == buffer.Length && read <= maxBytes)
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
        }
        throw new InvalidDataException($"it is larger than {maxBytes} bytes");
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for reading and appending, creating it when missing.
    /// A symbolic link there is removed first and replaced by a new file, so nothing outside the folder is
    /// written; <paramref name="replacedLink"/> says so. Throws <see cref="IOException"/> when a folder, a pipe
    /// or a device is there.
    /// </summary>
    public static FileStream OpenForAppending(string path, out bool replacedLink)
    {
        // A link to anything, or to nothing: the link itself goes, never what it points at.
        replacedLink = new FileInfo(path).LinkTarget != null;
        if (replacedLink)
            File.Delete(path);
        if (Directory.Exists(path))
            throw new IOException($"'{path}' is a folder, not a file.");
        // CreateNew refuses anything already there, so a link planted meanwhile is never followed.
        var stream = Open(path, UnixFlags.ReadWrite, followLinks: false, FileAccess.ReadWrite)
            ?? new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"'{path}' is a pipe or a device, not a regular file.");
        }
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Creates a new file for writing under a name of its own in <paramref name="folder"/>: <c>stem.ext</c>,
    /// or <c>stem-2.ext</c>, <c>stem-3.ext</c>, ... when taken. Whatever is at a name (a file, a folder, a
    /// link to anything or to nothing) makes it taken: nothing is replaced, and no link is followed.
    /// Throws <see cref="IOException"/> when the file cannot be made.
    /// </summary>
    public static FileStream CreateUnique(string folder, string stem, string extension, out string path)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrEmpty(stem);
        ArgumentNullException.ThrowIfNull(extension);
        const int MostTries = 1000;
        for (int n = 1; n <= MostTries; n++)
        {
            path = Path.Combine(folder, n == 1 ? stem + extension : $"{stem}-{n}{extension}");
            // A name a link or a folder holds is skipped without trying it.
            if (new FileInfo(path).LinkTarget != null || Directory.Exists(path))
                continue;
            try
            {
                // CreateNew makes the file only if nothing is at the name, and never through a link.
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            catch (IOException) when (Path.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                // Taken between the look and the creation.
            }
        }
        throw new IOException($"Could not find a free name for '{Path.Combine(folder, stem + extension)}' after {MostTries} tries.");
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="contents"/> as the settings are saved:
    /// written whole under a temporary name first and renamed over the old file, so a crash leaves one or the
    /// other; a link at either name is replaced, never written through. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be written.
    /// </summary>
    public static void Replace(string path, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(contents);
        SettingsFile.Write(path, contents);
    }

    /// <summary>What is at <paramref name="path"/>, links not followed.</summary>
    public static DataFileKind KindAt(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (new FileInfo(path).LinkTarget != null)
            return DataFileKind.Link;
        if (Directory.Exists(path))
            return DataFileKind.Folder;
        if (!File.Exists(path))
            return DataFileKind.Nothing;
        try
        {
            // Opened without blocking and without following a link, only to tell a file from a pipe.
            using var stream = Open(path, UnixFlags.ReadOnly, followLinks: false, FileAccess.Read);
            return stream == null ? DataFileKind.Nothing : stream.CanSeek ? DataFileKind.File : DataFileKind.Other;
        }
        catch (IOException)
        {
            // A socket, or something that changed meanwhile: in any case not a file to read.
            return DataFileKind.Other;
        }
    }

    /// <summary>
    /// Makes <paramref name="path"/> a real folder of the data folder's own, so that files made in it stay inside:
    /// a link there (to a folder elsewhere, or to nothing) is removed, not what it leads to, and anything else
    /// that is not a folder is moved aside. Returns a note of what was done to put it right, or null. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be made.
    /// </summary>
    public static string? MakeOwnFolder(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? note = null;
        switch (KindAt(path))
        {
            case DataFileKind.Folder:
                return null;
            case DataFileKind.Link:
                File.Delete(path);
                note = $"'{path}' was a link; replaced it by a folder of its own, so that nothing is written outside the data folder.";
                break;
            case DataFileKind.File or DataFileKind.Other:
                note = $"'{path}' was not a folder; moved it aside as '{SetAside(path)}'.";
                break;
        }
        Directory.CreateDirectory(path);
        return note;
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a file, a folder, a pipe; a link itself) to <c>name.corrupt</c>,
    /// or <c>name.1.corrupt</c>, <c>name.2.corrupt</c>, ... when taken, and returns the new path. An earlier
    /// copy is never overwritten.
    /// </summary>
    internal static string SetAside(string path)
    {
        string aside = FreeAsideName(path);
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            Directory.Move(path, aside);
        else
            File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>The first of <c>name.corrupt</c>, <c>name.1.corrupt</c>, ... that nothing holds, not even a link.</summary>
    internal static string FreeAsideName(string path)
    {
        for (int n = 0; ; n++)
        {
            string candidate = n == 0 ? path + ".corrupt" : $"{path}.{n}.corrupt";
            if (!Path.Exists(candidate) && new FileInfo(candidate).LinkTarget == null)
                return candidate;
        }
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> for reading and writing without following a link and without
    /// waiting on a pipe, or gives null with the error number (<see cref="UnixFlags.NoSuchFile"/> when nothing is
    /// there, <see cref="UnixFlags.TooManyLinks"/> for a link). Only for the systems <see cref="UnixFlags"/> knows.
    /// </summary>
    internal static FileStream? TryOpenWithoutFollowing(string path, out int errno) =>
        TryOpen(path, UnixFlags.ReadWrite.Value | UnixFlags.NonBlocking.Value | UnixFlags.NoFollow.Value, FileAccess.ReadWrite, out errno);

    // Null when nothing is at the path. On Unix the file is opened without blocking, so a pipe with no
    // writer (or reader) answers at once instead of stalling the game.
    static FileStream? Open(string path, UnixFlags access, bool followLinks, FileAccess fileAccess)
    {
        if (OperatingSystem.IsWindows() || !UnixFlags.Known)
        {
            if (!File.Exists(path))
                return null;
            return new FileStream(path, FileMode.Open, fileAccess, FileShare.ReadWrite);
        }
        int flags = access.Value | UnixFlags.NonBlocking.Value | (followLinks ? 0 : UnixFlags.NoFollow.Value);
        var stream = TryOpen(path, flags, fileAccess, out int errno);
        if (stream != null || errno is UnixFlags.NoSuchFile or UnixFlags.NotAFolder)
            return stream;
        if (!followLinks && errno == UnixFlags.TooManyLinks)
            throw new IOException($"'{path}' became a link while it was opened.");
        throw new IOException($"Could not open '{path}': {Marshal.GetPInvokeErrorMessage(errno)}.");
    }

    static FileStream? TryOpen(string path, int flags, FileAccess fileAccess, out int errno)
    {
        // Closed on exec, as .NET's own opens are: a child process started meanwhile (from any thread) would
        // otherwise keep the file, and the data folder's lock with it, for as long as it runs.
        int fd = OpenFile(path, flags | UnixFlags.CloseOnExec.Value);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        errno = 0;
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), fileAccess, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
