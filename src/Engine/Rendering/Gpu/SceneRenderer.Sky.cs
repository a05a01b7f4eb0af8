using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

// The sky: the clear to its lower colour, and its gradient behind the opaque world.
sealed partial class SceneRenderer
{
    static readonly Color DefaultSkyTop = Color.FromBytes(92, 180, 246);
    static readonly Color DefaultSkyBottom = Color.FromBytes(214, 240, 255);

    /// <summary>
    /// Clears to the sky's lower colour. The sky's gradient itself goes on after the opaque world
    /// (<see cref="DrawSky"/>), so it only fills what the ground and walls leave open; without a camera
    /// it fills the screen here.
    /// </summary>
    static void Clear(Camera? camera, Vector2 screenSize)
    {
        if (camera is { ClearMode: CameraClearMode.SolidColor })
        {
            Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
            return;
        }
        var top = camera?.SkyTopColor ?? DefaultSkyTop;
        var bottom = camera?.SkyBottomColor ?? DefaultSkyBottom;
        Raylib.ClearBackground(ToRaylib(bottom));
        if (camera == null)
            Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, (int)screenSize.Y, ToRaylib(top), ToRaylib(bottom));
    }

    /// <summary>The sky gradient as one screen-filling quad on the far plane: the depth test keeps it to the pixels nothing else covers.</summary>
    static void DrawSky(Camera camera)
    {
        if (camera.ClearMode == CameraClearMode.SolidColor)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var top = ToRaylib(camera.SkyTopColor);
        var bottom = ToRaylib(camera.SkyBottomColor);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
    }
}
