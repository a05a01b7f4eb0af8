using System;
using System.IO;

namespace Benchmarks;

/// <summary>
/// A throw-away data folder for one benchmark's game, removed when disposed. Declared before the game's
/// runtime, its <c>using</c> ends after the runtime's, once the game has let the folder go.
/// </summary>
sealed class BenchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
