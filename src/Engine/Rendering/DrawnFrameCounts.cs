namespace Engine.Rendering;

/// <summary>
/// What one drawn frame put on screen, counted so a benchmark can draw the same amount another way,
/// and how many batch instances had to go up to the GPU because they changed.
/// </summary>
public readonly record struct DrawnFrameCounts(
    int Batches,
    int Instances,
    int Triangles,
    int OutlinedInstances,
    int OutlineTriangles,
    int Shadows,
    int Particles,
    int UploadedInstances);
