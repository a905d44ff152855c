using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The one place where the engine's left-handed y-up space meets raylib's right-handed one: z is
/// negated. Mirroring one axis also turns the engine's clockwise front faces into the
/// counter-clockwise ones raylib culls by.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 FromEngine(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 ToEngine(Vector3 v) => new(v.X, v.Y, -v.Z);
}
