using Engine;
using Engine.Diagnostics;

namespace OrvoGames.OrvoConsole.Performance.Ram;

/// <summary>
/// Samples the process's memory every frame, in mebibytes. What .NET offers maps onto the three figures so:
/// allocated is the resident memory (everything the process holds in RAM now), reserved is the private
/// memory committed to it (what it has asked the system for, in use or not), and mono is the managed heap
/// the garbage collector counts as in use.
/// </summary>
public sealed class Performance_RamMonitor : Component
{
    const float BytesToMebibytes = 9.5367431640625e-07f;

    public float AllocatedRam { get; private set; }

    public float ReservedRam { get; private set; }

    public float MonoRam { get; private set; }

    protected override void OnUpdate()
    {
        ProcessMemory.Sample();
        AllocatedRam = ProcessMemory.ResidentBytes * BytesToMebibytes;
        ReservedRam = ProcessMemory.CommittedBytes * BytesToMebibytes;
        MonoRam = ProcessMemory.ManagedHeapBytes * BytesToMebibytes;
    }
}
