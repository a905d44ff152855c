/*
 * Converts between screen pixels, viewport fractions and world space, for perspective and
 * orthographic cameras alike. Screen input is first normalised to -1..1 across pixelRect, then
 * scaled into camera space with +z ahead, then rotated and moved by the object's transform.
 * World-to-screen runs the same steps backwards, so a change to one direction needs its
 * counterpart in the other.
 */
using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// Half the vertical angle in radians, hence 360 rather than 180: a field of view of 60 gives
    /// tan 30°, about 0.577.
    /// </summary>
    private float TanHalf => MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>A ray from the near plane through a screen point (pixels from the lower left).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        Rect px = pixelRect;
        float nx = (screenPoint.X - px.x) / px.width * 2f - 1f;
        float ny = (screenPoint.Y - px.y) / px.height * 2f - 1f;
        Quaternion rot = transform.rotation;
        Vector3 pos = transform.position;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(pos + Vector3.Transform(offset, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        // Kept at z = 1 rather than unit length, so that multiplying by nearClipPlane lands on the
        // near plane for off-centre pixels too.
        var dir = new Vector3(nx * TanHalf * aspect, ny * TanHalf, 1f);
        Vector3 world = Vector3.Transform(dir, rot);
        return new Ray(pos + world * nearClipPlane, world);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>Screen pixels (lower-left origin) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Rect px = pixelRect;
        Vector3 local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float nx, ny;
        if (orthographic)
        {
            nx = local.X / (orthographicSize * aspect);
            ny = local.Y / orthographicSize;
        }
        else
        {
            // Keeps the division finite for a point level with the camera. A point behind keeps
            // its negative z, which mirrors x and y, so the sign of the returned z tells whether
            // the pixel is meaningful.
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * TanHalf * aspect);
            ny = local.Y / (z * TanHalf);
        }
        return new Vector3(px.x + (nx + 1f) * 0.5f * px.width, px.y + (ny + 1f) * 0.5f * px.height, local.Z);
    }

    /// <summary>The world point at screen (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Rect px = pixelRect;
        float nx = (screen.X - px.x) / px.width * 2f - 1f;
        float ny = (screen.Y - px.y) / px.height * 2f - 1f;
        Vector3 local = orthographic
            ? new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, screen.Z)
            : new Vector3(nx * TanHalf * aspect * screen.Z, ny * TanHalf * screen.Z, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        Rect px = pixelRect;
        return new Vector3((s.X - px.x) / px.width, (s.Y - px.y) / px.height, s.Z);
    }
}
