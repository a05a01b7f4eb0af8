namespace Engine.Rendering;

/// <summary>
/// What one drawn frame put on screen, pass by pass, counted so a benchmark can draw the same amount
/// another way, and how many batch instances had to go up to the GPU because they changed.
/// </summary>
/// <param name="Batches">Toon batches.</param>
/// <param name="Instances">Toon-shaded instances.</param>
/// <param name="Triangles">Their triangles.</param>
/// <param name="WaterArea">Ground area under water surfaces, in square world units.</param>
/// <param name="UnlitInstances">Flat-coloured effect instances.</param>
/// <param name="UnlitTriangles">Their triangles.</param>
/// <param name="LampPools">Pools of lamp light on the ground.</param>
public readonly record struct DrawnFrameCounts(
    int Batches,
    int Instances,
    int Triangles,
    int OutlinedInstances,
    int OutlineTriangles,
    int Shadows,
    int Particles,
    int UploadedInstances,
    float WaterArea,
    int UnlitInstances,
    int UnlitTriangles,
    int LampPools);
