/*
 * Measures the bytes a step allocates, frame by frame, and then prints or judges them. Measure
 * folds the readings into one immutable value; Print and Check only read it, so they can be called
 * in either order.
 */
using System;

namespace Benchmarks;

/// <summary>What a run of frames allocated, each frame measured on its own.</summary>
readonly record struct FrameAllocations(int Frames, long Total, int AllocatingFrames, int FirstAllocatingFrame, long Worst)
{
    public static FrameAllocations Measure(Action step, int frames)
    {
        long total = 0;
        int allocatingFrames = 0;
        // Stays -1 when no frame allocated, because 0 is a valid index for the first frame.
        int firstAllocatingFrame = -1;
        long worst = 0;
        for (int i = 0; i < frames; i++)
        {
            // This counter covers the calling thread only, so what step allocates on other threads
            // is not seen.
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0)
                continue;
            total += bytes;
            allocatingFrames++;
            worst = Math.Max(worst, bytes);
            if (firstAllocatingFrame < 0)
                firstAllocatingFrame = i;
        }
        return new FrameAllocations(frames, total, allocatingFrames, firstAllocatingFrame, worst);
    }

    public void Print()
    {
        Console.WriteLine($"  frames measured        {Frames}");
        Console.WriteLine($"  bytes per frame        {(double)Total / Frames:F2}");
        Console.WriteLine($"  frames that allocated  {AllocatingFrames}");
        Console.WriteLine($"  most bytes in a frame  {Worst}");
    }

    /// <summary>False, with the reason written, when any frame allocated.</summary>
    public bool Check(string name)
    {
        // Decided by the count of frames, so a single allocating frame fails however small its
        // share of the average.
        if (AllocatingFrames == 0)
            return true;
        Console.Error.WriteLine($"level-allocation: {name}: {AllocatingFrames} steady frames allocated, the first {FirstAllocatingFrame} frames in.");
        return false;
    }
}
