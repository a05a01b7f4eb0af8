using System;

namespace Engine;

/// <summary>
/// The frame clock: scaled and unscaled frame time, time scale, frame count and the fixed physics
/// step. Inside a physics step <see cref="DeltaTime"/> is the step time.
/// </summary>
public sealed class Clock
{
    float _timeScale = 1f;

    /// <summary>Duration of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest scaled frame time counted, so a stall catches up with a bounded number of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplies scaled time; 0 freezes it (and the physics steps).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            _timeScale = value;
        }
    }

    /// <summary>Frames per second the window host aims for; 0 or less runs uncapped.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Scaled duration of the last frame, or the step time inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled duration of the last frame, even inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real duration of the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start-up, at the start of this frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds since start-up by the host's real-time clock (the fixed frame time in headless runs).</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Scaled seconds of simulated physics.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames started since start-up; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics-step hooks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    double _accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
            unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        FrameDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        Time += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
    }

    /// <summary>Takes one physics step's worth of time from the accumulator, if there is that much.</summary>
    internal bool TryTakePhysicsStep()
    {
        if (FixedDeltaTime <= 0 || _accumulator < FixedDeltaTime - 1e-7)
            return false;
        _accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
