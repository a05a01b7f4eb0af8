using System;
using Benchmarks;

// Each benchmark prints its own figures; name one to run it alone.
var benchmarks = new (string Name, Action Run)[]
{
    ("frame-loop", FrameLoopBenchmark.Run),
    ("race", RaceBenchmark.Run),
    ("physics", PhysicsBenchmark.Run),
    ("render", RenderBenchmark.Run),
    ("engine-allocation", EngineAllocationBenchmark.Run),
    ("bulk-change", BulkChangeBenchmark.Run),
    ("audio", AudioBenchmark.Run),
    ("overlay", OverlayBenchmark.Run),
    ("console", ConsoleBenchmark.Run),
};

var only = args.Length > 0 ? args[0] : null;
bool ran = false;
foreach (var (name, run) in benchmarks)
{
    if (only != null && only != name)
        continue;
    run();
    Console.WriteLine();
    ran = true;
}
if (!ran)
{
    Console.Error.WriteLine($"Unknown benchmark '{only}'. Known: {string.Join(", ", Array.ConvertAll(benchmarks, b => b.Name))}.");
    return 2;
}
return 0;
