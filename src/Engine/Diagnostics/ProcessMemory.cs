using System;
using System.IO;
using Microsoft.Win32.SafeHandles;

namespace Engine.Diagnostics;

/// <summary>
/// The process's memory counters, read without allocating so a monitor can sample them every frame.
/// On Linux (and so Android) they come from <c>/proc/self/statm</c>, opened once and re-read in place:
/// <list type="bullet">
/// <item><see cref="ResidentBytes"/>: the pages the process holds in RAM right now, native and managed, code included;</item>
/// <item><see cref="CommittedBytes"/>: the private writable memory it has asked the system for (heaps, the GC's
/// committed regions, stacks), touched or not, which is what its allocations can grow into without asking again;</item>
/// <item><see cref="ManagedHeapBytes"/>: the bytes the garbage collector counts as in use.</item>
/// </list>
/// Elsewhere the first two fall back to the working set, which costs a small allocation per read.
/// </summary>
public static class ProcessMemory
{
    const string StatmPath = "/proc/self/statm";

    // The counters are the process's, shared by every game in it; games on other threads sample them too.
    static readonly object Sync = new();
    static readonly byte[] ReadBuffer = new byte[256];
    static SafeFileHandle? _statm;
    static bool _statmTried;

    public static long ResidentBytes { get; private set; }

    public static long CommittedBytes { get; private set; }

    public static long ManagedHeapBytes { get; private set; }

    /// <summary>Reads all three counters now.</summary>
    public static void Sample()
    {
        lock (Sync)
        {
            ManagedHeapBytes = GC.GetTotalMemory(forceFullCollection: false);
            if (TryReadStatm(out long resident, out long committed))
            {
                ResidentBytes = resident;
                CommittedBytes = committed;
                return;
            }
            long workingSet = Environment.WorkingSet;
            ResidentBytes = workingSet;
            CommittedBytes = workingSet;
        }
    }

    static bool TryReadStatm(out long resident, out long committed)
    {
        resident = 0;
        committed = 0;
        var handle = Statm();
        if (handle == null)
            return false;
        int length;
        try
        {
            length = RandomAccess.Read(handle, ReadBuffer, 0);
        }
        catch (IOException)
        {
            return false;
        }
        // Fields, in pages: size resident shared text lib data dirty.
        var fields = ReadBuffer.AsSpan(0, length);
        long page = Environment.SystemPageSize;
        int field = 0;
        long value = 0;
        bool inNumber = false;
        foreach (byte b in fields)
        {
            if (b is >= (byte)'0' and <= (byte)'9')
            {
                value = value * 10 + (b - '0');
                inNumber = true;
                continue;
            }
            if (!inNumber)
                continue;
            if (field == 1)
                resident = value * page;
            else if (field == 5)
                committed = value * page;
            field++;
            value = 0;
            inNumber = false;
        }
        return field > 5;
    }

    static SafeFileHandle? Statm()
    {
        if (_statmTried)
            return _statm;
        _statmTried = true;
        try
        {
            if (File.Exists(StatmPath))
                _statm = File.OpenHandle(StatmPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return _statm;
    }
}
