using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Something drawn flat over the finished 3D view and under the screen texts, such as labels that
/// follow objects. Register it with <see cref="RenderWorld.Overlays"/>; the window host calls it each frame.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>Draws over a view of <paramref name="screenSize"/> pixels; <paramref name="camera"/> is the camera that drew the world, if any.</summary>
    void DrawOverlay(Camera? camera, Vector2 screenSize);
}
