namespace Engine.Physics;

/// <summary>The primitive a collider shape wraps, for the closed-form trigger tests.</summary>
enum PrimitiveKind
{
    Box,
    Sphere,
    Capsule,
}
