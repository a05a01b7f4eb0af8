/*
 * Hands the arguments to a child entry point if they match one; otherwise runs the named
 * benchmark, or the whole table in order when no name is given. The exit code is 0 when what ran
 * passed, 1 when a benchmark returned false and 2 for an unknown name.
 */
using System;
using Benchmarks;

// Each benchmark prints its own figures; name one to run it alone. The allocation checks fail the run
// (exit 1) when a steady frame allocates.
if (args.Length == 3 && args[0] == StartupBenchmark.ChildCommand)
    return StartupBenchmark.RunInChild(args[1], args[2]);
if (args.Length >= 2 && args[0] == RaceBenchmark.ChildCommand)
    return RaceBenchmark.RunInChild(args[1..]);

var benchmarks = new (string Name, Func<bool> Run)[]
{
    ("frame-loop", Figures(FrameLoopBenchmark.Run)),
    ("race", Figures(RaceBenchmark.Run)),
    ("physics", Figures(PhysicsBenchmark.Run)),
    ("render", Figures(RenderBenchmark.Run)),
    ("startup", Figures(StartupBenchmark.Run)),
    ("engine-allocation", EngineAllocationBenchmark.Run),
    ("level-allocation", LevelAllocationBenchmark.Run),
    ("bulk-change", Figures(BulkChangeBenchmark.Run)),
    ("audio", Figures(AudioBenchmark.Run)),
    ("overlay", Figures(OverlayBenchmark.Run)),
    ("console", Figures(ConsoleBenchmark.Run)),
    ("soak", Figures(SoakBenchmark.Run)),
    ("balance", Figures(BalanceBenchmark.Run)),
};

var only = args.Length > 0 ? args[0] : null;
bool ran = false;
bool clean = true;
foreach (var (name, run) in benchmarks)
{
    if (only != null && only != name)
        continue;
    // This form of "and" does not short-circuit, so later benchmarks still run after a failure.
    clean &= run();
    Console.WriteLine();
    ran = true;
}
if (!ran)
{
    Console.Error.WriteLine($"Unknown benchmark '{only}'. Known: {string.Join(", ", Array.ConvertAll(benchmarks, b => b.Name))}.");
    return 2;
}
return clean ? 0 : 1;

// Fits a benchmark that only prints into the table: it passes unless it throws.
static Func<bool> Figures(Action run) => () =>
{
    run();
    return true;
};
