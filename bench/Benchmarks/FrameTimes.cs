/*
 * Stores one time per frame in an array sized up front, so recording a frame allocates nothing.
 * Begin and End bracket the run with the thread's allocation counter; End then sorts the filled
 * part, and the median, p99 and max index into it, so read them only after End.
 */
using System;

namespace Benchmarks;

/// <summary>The times of a run of frames with the bytes they allocated, summed up as median, p99 and max.</summary>
sealed class FrameTimes
{
    readonly double[] _milliseconds;
    int _count;
    long _bytesBefore;
    long _bytes;

    public FrameTimes(int capacity) => _milliseconds = new double[capacity];

    public int Count => _count;

    public bool IsFull => _count == _milliseconds.Length;

    public void Begin() => _bytesBefore = GC.GetAllocatedBytesForCurrentThread();

    public void Add(double milliseconds) => _milliseconds[_count++] = milliseconds;

    public void End()
    {
        _bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;
        Array.Sort(_milliseconds, 0, _count);
    }

    public double Median => _milliseconds[_count / 2];

    /// <summary>
    /// With 200 frames this is index 198, the second largest time.
    /// </summary>
    public double P99 => _milliseconds[_count * 99 / 100];

    public double Max => _milliseconds[_count - 1];

    public double BytesPerFrame => (double)_bytes / Math.Max(_count, 1);

    public string Summary => $"median {Median:F4} ms, p99 {P99:F4} ms, max {Max:F4} ms, {BytesPerFrame:F2} B/frame";
}
