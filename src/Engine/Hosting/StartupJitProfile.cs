using System;
using System.IO;
using System.Runtime;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Keeps a list of the methods a start compiles in a folder that outlives the process, and has the next
/// start compile them on the other cores ahead of need, so the first frame of the level comes sooner.
/// The list is rewritten as the process ends; a folder that cannot hold it only costs that head start.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    // A process has one list: a later start would end the first one's recording early.
    static readonly object Sync = new();
    static bool _begun;

    /// <summary>
    /// Replays the list kept in <paramref name="folder"/>, if any, and records this start's for next time. Call it
    /// once the folder is held for this game, as early as possible. The runtime reads and writes the list itself,
    /// through links and into pipes, so only a regular file (or nothing) at the name is handed on: a link there is
    /// removed and anything else moved aside. Returns a note of what was cleared or why no list is kept, or null.
    /// </summary>
    public static string? Begin(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        // Games started side by side in one process share its one list.
        lock (Sync)
        {
            if (_begun)
                return null;
            string path = Path.Combine(folder, FileName);
            string? note = null;
            try
            {
                switch (DataFile.KindAt(path))
                {
                    case DataFileKind.Link:
                        File.Delete(path);
                        note = $"'{path}' was a link; removed it, not what it led to, so that the compiled-method list is never written outside the data folder.";
                        break;
                    case DataFileKind.Folder or DataFileKind.Other:
                        note = $"'{path}' was not a regular file; moved it aside as '{DataFile.SetAside(path)}'.";
                        break;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"'{path}' is not a regular file and could not be cleared ({e.Message}); this start keeps no compiled-method list.";
            }
            _begun = true;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
            return note;
        }
    }
}
