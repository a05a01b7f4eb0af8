using System;
using Benchmarks;

// Each benchmark prints its own figures; name one to run it alone.
var only = args.Length > 0 ? args[0] : null;
if (only is null or "frame-loop")
    FrameLoopBenchmark.Run();
if (only != null && only != "frame-loop")
{
    Console.Error.WriteLine($"Unknown benchmark '{only}'. Known: frame-loop.");
    return 2;
}
return 0;
