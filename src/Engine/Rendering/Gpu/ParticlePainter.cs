using System;
using System.Numerics;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>
/// Draws every live particle system, one instanced unlit draw per visual kind. Quads and stars face the
/// camera and spin about the view direction; cubes, spheres and confetti tumble about their own axis.
/// </summary>
sealed class ParticlePainter
{
    static readonly int VisualCount = Enum.GetValues<ParticleVisual>().Length;

    readonly SceneRenderer _renderer;
    readonly Mesh[] _meshes;
    readonly InstanceList[] _instances;

    public ParticlePainter(SceneRenderer renderer)
    {
        _renderer = renderer;
        _meshes = new Mesh[VisualCount];
        _meshes[(int)ParticleVisual.Quad] = Meshes.Quad(Vector2.One);
        _meshes[(int)ParticleVisual.Cube] = Meshes.Box(Vector3.One);
        _meshes[(int)ParticleVisual.Sphere] = Meshes.Sphere(0.5f, 8, 5);
        _meshes[(int)ParticleVisual.Star] = Meshes.Star(5, 0.5f, 0.22f);
        _meshes[(int)ParticleVisual.Confetti] = Meshes.Quad(new Vector2(1f, 0.5f));
        _instances = new InstanceList[VisualCount];
        for (int i = 0; i < VisualCount; i++)
            _instances[i] = new InstanceList();
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    public void Draw(Runtime runtime, Camera camera)
    {
        foreach (var list in _instances)
            list.Clear();
        DrawnCount = 0;
        var facing = camera.Node.Rotation;
        var systems = runtime.Particles.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled || !system.HasParticles)
                continue;
            var toWorld = system.SimulateInWorldSpace ? Matrix4x4.Identity : system.Node.LocalToWorld;
            var list = _instances[(int)system.Visual];
            var particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float angle = p.Rotation * MathUtil.Deg2Rad;
                var rotation = system.Visual is ParticleVisual.Quad or ParticleVisual.Star
                    ? Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle), facing)
                    : Quaternion.CreateFromAxisAngle(TumbleAxis(i), angle);
                var placement = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(rotation)
                    * Matrix4x4.CreateTranslation(Vector3.Transform(p.Position, toWorld));
                list.Add(placement, p.Color);
            }
        }

        for (int v = 0; v < VisualCount; v++)
        {
            if (_instances[v].Count == 0)
                continue;
            DrawnCount += _instances[v].Count;
            var visual = (ParticleVisual)v;
            bool solid = visual is ParticleVisual.Cube or ParticleVisual.Sphere;
            // Solids hide their own far side; both sides of flat specks show, and translucent specks must not hide each other.
            if (!solid)
            {
                Raylib_cs.Rlgl.DisableBackfaceCulling();
                Raylib_cs.Rlgl.DisableDepthMask();
            }
            var program = _renderer.BeginUnlit(visual == ParticleVisual.Quad ? 0.6f : 0f, solid ? 1f : 0f);
            _renderer.Draw(_meshes[v], program, _instances[v]);
            Raylib_cs.Rlgl.EnableDepthMask();
            Raylib_cs.Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Every particle of the last frame, whatever its visual, in raylib's matrix layout.</summary>
    public Matrix4x4[] Capture()
    {
        var all = new System.Collections.Generic.List<Matrix4x4>();
        foreach (var list in _instances)
            all.AddRange(list.ToArray());
        return all.ToArray();
    }

    /// <summary>A fixed, different-looking axis per particle slot, so a burst tumbles in many directions.</summary>
    static Vector3 TumbleAxis(int index)
    {
        // Golden-angle steps around the vertical spread consecutive slots evenly.
        float a = index * 2.399963f;
        return Vector3.Normalize(new Vector3(MathF.Cos(a), 0.6f + 0.4f * MathF.Sin(index * 1.7f), MathF.Sin(a)));
    }
}
