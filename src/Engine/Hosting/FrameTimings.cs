namespace Engine.Hosting;

/// <summary>
/// Where one window frame's time went, in milliseconds: the runtime's update, handing the 3D scene and
/// the UI to the GL driver, and presenting the frame — the wait for the GPU (or software rasteriser)
/// to finish lands in the present.
/// </summary>
public readonly record struct FrameTimings(double UpdateMilliseconds, double SceneMilliseconds, double UiMilliseconds, double PresentMilliseconds)
{
    /// <summary>The frame's CPU side: everything but the present.</summary>
    public double CpuMilliseconds => UpdateMilliseconds + SceneMilliseconds + UiMilliseconds;

    public double TotalMilliseconds => CpuMilliseconds + PresentMilliseconds;
}
