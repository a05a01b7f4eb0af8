/*
 * Picks the lamps that reach into view and draws the toon and water batches with the frame's
 * light. FindVisibleLights comes first, since its list chooses the toon program and feeds
 * LampLightAt, which GatherBatches calls to store lamp light per toon instance. SetFrameUniforms
 * then hands sun, ambient and eye position to the programs before DrawLitBatches walks the sorted
 * batches.
 */
using System.Numerics;

namespace Engine.Rendering;

// The lit pass: toon and water batches under the sun and the lamps in view.
sealed partial class SceneRenderer
{
    /// <summary>The lights whose reach the camera sees, at most <see cref="RenderWorld.MaxPointLights"/> of them.</summary>
    void FindVisibleLights(RenderWorld world, in Frustum frustum)
    {
        _visibleLights.Clear();
        var lights = world.PointLights;
        // Once the limit is reached the remaining lights are ignored, so list order decides which
        // ones count, not distance or brightness.
        for (int i = 0; i < lights.Count && _visibleLights.Count < RenderWorld.MaxPointLights; i++)
        {
            if (frustum.Intersects(new Bounds(lights[i].Position, new Vector3(lights[i].Range))))
                _visibleLights.Add(lights[i]);
        }
        _litToon = _visibleLights.Count > 0 ? _toonLamps : _toon;
    }

    void SetFrameUniforms(RenderWorld world, Camera camera)
    {
        // Just the toon program chosen for this frame is updated; the other keeps older values
        // until a frame picks it.
        var eye = camera.Node.Position;
        (_visibleLights.Count > 0 ? _toonLampsUniforms : _toonUniforms).Set(world, eye);
        _waterUniforms.Set(world, eye);
        _water.Set(_waterTime, (float)world.Runtime.Clock.Time);
    }

    /// <summary>
    /// The lamp light reaching an object's middle, fading with the square of (1 − distance² / range²):
    /// one figure per object, so a vertex shader never loops over the lights.
    /// </summary>
    Color LampLightAt(Vector3 point)
    {
        float r = 0f, g = 0f, b = 0f;
        foreach (var light in _visibleLights)
        {
            float reach2 = light.Range * light.Range;
            float d2 = Vector3.DistanceSquared(light.Position, point);
            // Beyond the range the fall would turn negative and squaring it would brighten the
            // object again. A range of zero also stops here, before the division.
            if (d2 >= reach2)
                continue;
            // With range 10, distance 5 and intensity 2, fall is 1 - 25/100 = 0.75 and strength
            // 0.5625 * 2 = 1.125. Sums are not clamped, so they can pass 1.
            float fall = 1f - d2 / reach2;
            float strength = fall * fall * light.Intensity;
            r += light.Color.R * strength;
            g += light.Color.G * strength;
            b += light.Color.B * strength;
        }
        return new Color(r, g, b, 1f);
    }

    void DrawLitBatches()
    {
        foreach (var batch in _frameBatches)
        {
            var material = batch.Key.Material;
            if (material.Shader == ShaderKind.Toon)
            {
                if (_litToon.Apply(material))
                    ApplyDerivedToonColors(_litToon, material);
                Draw(batch.Key.Mesh, _litToon, batch.Instances);
            }
            else if (material.Shader == ShaderKind.Water)
            {
                _water.Apply(material);
                Draw(batch.Key.Mesh, _water, batch.Instances);
            }
        }

        EndBatchDraws();
    }

    /// <summary>
    /// Supplies colours the material leaves unset: highlight and shadow are derived by
    /// ToonLighting, base is whatever GetColor returns. The lamp pool figure is written in either
    /// case.
    /// </summary>
    static void ApplyDerivedToonColors(ShaderProgram toon, Material material)
    {
        if (!material.HasColor(ShaderProperty.HighlightColor))
            toon.SetProperty(ShaderProperty.HighlightColor, ToonLighting.HighlightOf(material));
        if (!material.HasColor(ShaderProperty.ShadowColor))
            toon.SetProperty(ShaderProperty.ShadowColor, ToonLighting.ShadowOf(material));
        if (!material.HasColor(ShaderProperty.BaseColor))
            toon.SetProperty(ShaderProperty.BaseColor, material.GetColor(ShaderProperty.BaseColor));
        toon.SetProperty(ShaderProperty.LampPoolGround, material.GetFloat(ShaderProperty.LampPoolGround));
    }

    /// <summary>The uniform locations that the lit programs share, set once a frame.</summary>
    sealed class LitUniforms
    {
        /// <summary>
        /// Uniform locations belong to one linked program, so each lit program needs its own
        /// instance; looking them up once spares a search by name every frame.
        /// </summary>
        readonly ShaderProgram _program;
        readonly int _lightDirection, _lightColor, _ambientColor, _cameraPosition;

        public LitUniforms(ShaderProgram program)
        {
            _program = program;
            _lightDirection = program.Location("lightDirection");
            _lightColor = program.Location("lightColor");
            _ambientColor = program.Location("ambientColor");
            _cameraPosition = program.Location("cameraPosition");
        }

        public void Set(RenderWorld world, Vector3 eye)
        {
            _program.Set(_lightDirection, world.LightDirection);
            var light = world.LightColor;
            _program.Set(_lightColor, new Vector3(light.R, light.G, light.B));
            var ambient = world.AmbientColor;
            _program.Set(_ambientColor, new Vector3(ambient.R, ambient.G, ambient.B));
            _program.Set(_cameraPosition, eye);
        }
    }
}
