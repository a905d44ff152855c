using System.Numerics;

namespace Engine;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float length = direction.Length();
        this.direction = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>
    /// The ray from a perspective camera through a screen point (pixels, origin at the bottom left,
    /// as pointer positions are given). The camera looks along its local +z with +y up.
    /// </summary>
    public static Ray FromScreenPoint(Vector2 screenPoint, Vector3 cameraPosition, Quaternion cameraRotation,
        float verticalFieldOfViewDegrees, float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f) return new Ray(cameraPosition, Vector3.Transform(Vector3.UnitZ, cameraRotation));
        float tanHalf = MathF.Tan(verticalFieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        float aspect = screenWidth / screenHeight;
        float nx = screenPoint.X / screenWidth * 2f - 1f;
        float ny = screenPoint.Y / screenHeight * 2f - 1f;
        var local = new Vector3(nx * tanHalf * aspect, ny * tanHalf, 1f);
        return new Ray(cameraPosition, Vector3.Transform(local, cameraRotation));
    }

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
