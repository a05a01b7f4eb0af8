using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

// The shadows pass: soft blob shadows under their casters and the lamps' pools of light on the ground.
sealed partial class SceneRenderer
{
    const float ShadowLift = 0.015f;
    const float ShadowFadeHeight = 5f;
    const float LampPoolLift = 0.03f;

    // How much of a lamp's light its pool adds over the ground, standing in for the ground's own colour.
    const float LampPoolStrength = 1.3f;

    void AddShadow(Bounds bounds)
    {
        float height = bounds.Min.Y;
        if (bounds.Max.Y < 0f || height > ShadowFadeHeight)
            return;
        float fade = 1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f);
        float diameter = MathF.Max(bounds.Extents.X, bounds.Extents.Z) * 3f * (0.7f + 0.3f * fade);
        var placement = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(bounds.Center.X, ShadowLift, bounds.Center.Z);
        _shadows.Add(placement, new Color(1f, 1f, 1f, fade));
    }

    void DrawShadows(RenderWorld world)
    {
        if (_shadows.Count == 0)
            return;
        var program = BeginUnlit(softEdge: 1f);
        program.SetProperty(ShaderProperty.BaseColor, world.BlobShadowColor);
        Rlgl.DisableDepthMask();
        Draw(_shadowMesh, program, _shadows);
        Rlgl.EnableDepthMask();
        program.Invalidate();
    }

    /// <summary>
    /// Each lamp's pool of light over the ground as one soft disc added on top: lighting the ground per
    /// pixel would cost every lit pixel of the frame, the disc only the pixels it covers.
    /// </summary>
    void DrawLampPools()
    {
        _lampPools.Clear();
        foreach (var light in _visibleLights)
        {
            float above = light.Position.Y - LampPoolLift;
            float reach2 = light.Range * light.Range - above * above;
            if (reach2 <= 0f)
                continue;
            float fall = 1f - above * above / (light.Range * light.Range);
            float strength = light.Intensity * fall * fall * LampPoolStrength;
            var tint = new Color(light.Color.R * strength, light.Color.G * strength, light.Color.B * strength);
            float diameter = 2f * MathF.Sqrt(reach2);
            var placement = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(light.Position.X, LampPoolLift, light.Position.Z);
            _lampPools.Add(placement, tint);
        }
        if (_lampPools.Count == 0)
            return;
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        Draw(_shadowMesh, _lampPool, _lampPools);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }
}
