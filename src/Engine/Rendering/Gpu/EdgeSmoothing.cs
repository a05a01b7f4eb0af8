using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws the 3D scene into an off-screen picture the size of the window, then puts it on screen through
/// <see cref="EdgeSmoothingShader"/>. The picture is remade when the window changes size. Public so that a
/// plain raylib program measured against the engine can smooth its edges with the same pass.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    readonly Shader _shader;
    readonly int _texel;
    RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(EdgeSmoothingShader.Vertex, EdgeSmoothingShader.Fragment);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The edge-smoothing shader did not compile; see the raylib log above.");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Sends what follows into the off-screen picture, remade first if the view changed size.</summary>
    public void Begin(Vector2 screenSize)
    {
        int width = Math.Max(1, (int)screenSize.X), height = Math.Max(1, (int)screenSize.Y);
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // The blends read between pixels.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Puts the picture on screen with its edges smoothed.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Render textures come out upside down; a negative height flips them back.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
