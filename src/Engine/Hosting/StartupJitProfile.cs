using System;
using System.Runtime;

namespace Engine.Hosting;

/// <summary>
/// Keeps a list of the methods a start compiles in a folder that outlives the process, and has the next
/// start compile them on the other cores ahead of need, so the first frame of the level comes sooner.
/// The list is rewritten as the process ends; a folder that cannot hold it only costs that head start.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Replays the list kept in <paramref name="folder"/>, if any, and records this start's for next time. Call it once, as early as the folder is known.</summary>
    public static void Begin(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
