namespace Engine.Rendering;

/// <summary>What makes renderers drawable together: the same mesh, the same material and the same outline (0 for none).</summary>
readonly record struct BatchKey(Mesh Mesh, Material Material, float OutlineWidth);

/// <summary>The instances of one batch gathered this frame, kept on the GPU between frames.</summary>
sealed class RenderBatch : System.IDisposable
{
    public RenderBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public InstanceBuffer Instances { get; } = new();

    /// <summary>The widest ground area one of this frame's instances covers, seen from above.</summary>
    public float LargestFootprint { get; set; }

    /// <summary>The frame this batch last had instances, so batches of vanished materials can be let go.</summary>
    public int LastUsedFrame { get; set; }

    public void Dispose() => Instances.Dispose();
}
