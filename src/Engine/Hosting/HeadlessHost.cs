using System;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window, with a fixed frame time: tests and simulations drive real frames
/// through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool _ownsRuntime;

    /// <summary>
    /// A host for <paramref name="runtime"/>. When <paramref name="ownsRuntime"/> is true, disposing the host
    /// disposes the runtime (the game shuts down); otherwise whoever made the runtime disposes it.
    /// </summary>
    public HeadlessHost(Runtime runtime, bool ownsRuntime, float frameTime = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (frameTime <= 0 || float.IsNaN(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frame time must be positive.");
        Runtime = runtime;
        _ownsRuntime = ownsRuntime;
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

    /// <summary>Disposes the runtime when the host owns it; otherwise does nothing.</summary>
    public void Dispose()
    {
        if (_ownsRuntime)
            Runtime.Dispose();
    }
}
