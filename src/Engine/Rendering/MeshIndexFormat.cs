namespace Engine.Rendering;

/// <summary>How a mesh stores its vertex indices.</summary>
public enum MeshIndexFormat
{
    UInt16,
    UInt32,
}
