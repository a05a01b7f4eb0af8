namespace Engine.Rendering;

/// <summary>How the window softens the stair steps along edges.</summary>
public enum Antialiasing
{
    /// <summary>Hard pixel edges; outlines are kept at least a pixel wide so they stay unbroken.</summary>
    None,

    /// <summary>The scene is drawn off screen and put on screen through a pass that blends along hard edges.</summary>
    EdgeSmoothing,

    /// <summary>4× multisampling, which a software rasteriser pays for on every pixel.</summary>
    Multisample,
}
