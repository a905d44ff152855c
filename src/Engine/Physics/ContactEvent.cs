using System.Numerics;

namespace Engine.Simulation;

internal enum ContactPhase { Enter, Stay, Exit }

/// <summary>One touching point of a pair, as seen from its first collider.</summary>
internal readonly record struct ContactSample(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// A change or continuation of contact between two colliders, A before B by id. Normals point from
/// A toward B; <see cref="RelativeVelocity"/> is B's velocity less A's at the contact. The body
/// owners are taken when the event is made, so an exit still knows them after a collider left.
/// </summary>
internal readonly record struct ContactEvent(
    ContactPhase Phase, bool IsTrigger, PhysicsCollider A, PhysicsCollider B,
    ContactSample[] Samples, Vector3 RelativeVelocity, object? BodyOwnerA, object? BodyOwnerB);
