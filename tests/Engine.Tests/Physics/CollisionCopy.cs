using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A collision event as received, with both colliders' positions at that moment.</summary>
sealed record CollisionCopy(string Kind, Collider ThisCollider, Collider Other, RigidBody? OtherBody, ContactPoint[] Contacts, Vector3 ThisPosition, Vector3 OtherPosition);
