using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>Where a colliding particle ended: the point on the surface, its normal and the collider it struck.</summary>
public readonly record struct CollisionEvent(Vector3 intersection, Vector3 normal, Collider colliderComponent);
