using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Everything one drawn frame sent to the GPU, kept so that another program can draw exactly the same
/// geometry its own way: the camera's matrices, every batch with its instances, and the shadows, lamp
/// pools and particles. Instance matrices are in raylib's layout (see <c>DrawMeshInstanced</c>).
/// </summary>
public sealed class FrameCapture
{
    public required Matrix4x4 View { get; init; }

    public required Matrix4x4 Projection { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyBottom { get; init; }

    public List<CapturedBatch> Batches { get; } = new();

    public required Matrix4x4[] Shadows { get; init; }

    public required Matrix4x4[] LampPools { get; init; }

    public required Matrix4x4[] Particles { get; init; }
}

/// <summary>One batch of a captured frame: a mesh drawn once per instance with a kind of shading, and outlined when <see cref="Outlined"/>.</summary>
public sealed record CapturedBatch(Mesh Mesh, ShaderKind Shader, bool Outlined, Matrix4x4[] Instances);
