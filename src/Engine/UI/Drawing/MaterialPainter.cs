using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.UI;

/// <summary>
/// Draws an <see cref="Image"/> through its material's UI shader (the graph shaders). The image goes
/// down as one quad textured with raylib's 1×1 white texture, so the shader gets texture coordinates
/// 0 to 1 across it; raylib's rectangle calls would give every corner the same one.
/// </summary>
static class MaterialPainter
{
    public static bool CanDraw(ShaderKind shader) => shader is ShaderKind.GraphFull or ShaderKind.GraphLight;

    public static void Draw(UIPainter painter, Image image, Material material, in Rect local, in Matrix3x2 toScreen)
    {
        var color = UIPainter.ToRaylib(image.DrawColor);
        if (color.A == 0 || local.Width <= 0f || local.Height <= 0f)
            return;
        var program = painter.ShaderFor(material.Shader);
        // Uniforms take effect when the batch is flushed: entering the shader flushes what was drawn before
        // with the old one, and leaving it flushes this quad before the next graph sets its own values.
        Raylib.BeginShaderMode(program.Shader);
        program.Apply(material);
        painter.PushTransform(UIPainter.DrawSpace(local, toScreen));
        float width = local.Width;
        float height = local.Height;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Draw space runs y down; the graph's v runs up from its bottom edge.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        painter.PopTransform();
        painter.ResumePass();
    }
}
