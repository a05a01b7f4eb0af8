namespace Engine.Tests.Physics;

/// <summary>What carries a test object's collider: nothing (static), a kinematic body or a dynamic one.</summary>
public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}
