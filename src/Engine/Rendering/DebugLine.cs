using System.Numerics;

namespace Engine.Rendering;

/// <summary>One segment of debug drawing, in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
