using System.Numerics;

namespace Engine;

/// <summary>One segment of the physics debug view; colour packed as 0xRRGGBBAA.</summary>
public readonly record struct PhysicsDebugLine(Vector3 From, Vector3 To, uint Color);
