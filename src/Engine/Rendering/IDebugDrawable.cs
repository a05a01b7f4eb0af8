namespace Engine.Rendering;

/// <summary>A component that draws editing aids (bounds, ranges, paths) while debug drawing is on (F3 in the window).</summary>
public interface IDebugDrawable
{
    void DrawDebug(DebugDraw draw);
}
