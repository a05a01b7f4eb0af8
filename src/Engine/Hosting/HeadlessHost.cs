using System;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window, with a fixed frame time: tests and simulations drive real frames
/// through it. The host owns the runtime it runs: disposing the host disposes the runtime.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(Runtime runtime, float frameTime = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (frameTime <= 0 || float.IsNaN(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frame time must be positive.");
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameTime { get; }

    public void RunFrame() => Runtime.RunFrame(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Runtime.QuitRequested; i++)
            RunFrame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after a frame; false if it never did within
    /// <paramref name="maxFrames"/> or the game asked to quit first.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames && !Runtime.QuitRequested; i++)
        {
            RunFrame();
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>Shuts the game down and disposes the runtime.</summary>
    public void Dispose() => Runtime.Dispose();
}
