using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a camera can show, in engine space: its frustum, cut at the far plane or where the fog
/// has covered everything, whichever is nearer. Boxes wholly outside need not be drawn.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly float reach;
    private readonly Planes planes; // xyz: outward normal, w: offset; outside when dot(n, p - eye) + w > 0
    private readonly bool bounded;

    // Held inline, so making a volume every frame allocates nothing.
    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct Planes
    {
        private Vector4 first;
    }

    private ViewVolume(Vector3 eye, float reach, in Planes planes)
    {
        this.eye = eye;
        this.reach = reach;
        this.planes = planes;
        bounded = true;
    }

    private ViewVolume(Vector3 eye)
    {
        this.eye = eye;
    }

    /// <summary>A volume that holds everything: nothing is culled.</summary>
    public static ViewVolume Everything(Vector3 eye) => new(eye);

    public Vector3 position => eye;

    /// <summary>
    /// The volume of <paramref name="camera"/>, with the fog's end as a far limit while fog is on
    /// (unless <paramref name="throughFog"/>: what is past it still shows as fog).
    /// </summary>
    public static ViewVolume Of(Camera camera, float aspect, bool throughFog = false)
    {
        var t = camera.transform;
        Quaternion rot = t.rotation;
        float far = camera.farClipPlane;
        if (!throughFog && RenderSettings.fog && RenderSettings.fogEndDistance > RenderSettings.fogStartDistance)
            far = MathF.Min(far, RenderSettings.fogEndDistance);
        float near = MathF.Max(0.01f, camera.nearClipPlane);
        Vector4 Plane(Vector3 localNormal, float w)
        {
            var n = Vector3.Normalize(Vector3.Transform(localNormal, rot));
            return new Vector4(n, w);
        }
        var planes = new Planes();
        if (camera.orthographic)
        {
            float hh = camera.orthographicSize, hw = hh * aspect;
            planes[0] = Plane(Vector3.UnitX, -hw);
            planes[1] = Plane(-Vector3.UnitX, -hw);
            planes[2] = Plane(Vector3.UnitY, -hh);
            planes[3] = Plane(-Vector3.UnitY, -hh);
        }
        else
        {
            float ty = MathF.Tan(camera.fieldOfView * MathF.PI / 360f), tx = ty * aspect;
            // A side plane through the eye: x <= z * tx, and so on.
            planes[0] = Plane(new Vector3(1, 0, -tx), 0);
            planes[1] = Plane(new Vector3(-1, 0, -tx), 0);
            planes[2] = Plane(new Vector3(0, 1, -ty), 0);
            planes[3] = Plane(new Vector3(0, -1, -ty), 0);
        }
        planes[4] = Plane(-Vector3.UnitZ, near);
        planes[5] = Plane(Vector3.UnitZ, -far);
        return new ViewVolume(t.position, far, planes);
    }

    /// <summary>False when the box lies wholly outside (beyond the reach, or past one side of the frustum).</summary>
    public bool Sees(Vector3 min, Vector3 max)
    {
        if (!bounded) return true;
        Vector3 nearest = Vector3.Clamp(eye, min, max);
        if (Vector3.DistanceSquared(nearest, eye) > reach * reach) return false;
        foreach (var p in planes)
        {
            // The corner farthest inside along the plane's normal.
            var corner = new Vector3(p.X >= 0 ? min.X : max.X, p.Y >= 0 ? min.Y : max.Y, p.Z >= 0 ? min.Z : max.Z);
            if (Vector3.Dot(new Vector3(p.X, p.Y, p.Z), corner - eye) + p.W > 0f) return false;
        }
        return true;
    }

    /// <summary>The world-space box of a mesh's local bounds under <paramref name="world"/>.</summary>
    public static (Vector3 min, Vector3 max) WorldBox(Bounds local, Matrix4x4 world)
    {
        Vector3 c = Vector3.Transform(local.center, world);
        Vector3 e = local.extents;
        var abs = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        return (c - abs, c + abs);
    }
}
