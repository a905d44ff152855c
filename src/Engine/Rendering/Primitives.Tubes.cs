using System.Numerics;

namespace Engine.Rendering;

public static partial class Primitives
{
    /// <summary>
    /// A thick-walled tube of <paramref name="length"/> along z. <paramref name="arcDegrees"/> below
    /// 360 leaves it open at the top (the arc is centred on -y), which makes a half-pipe at 180.
    /// </summary>
    public static Mesh TubeSegment(float innerRadius = 2f, float thickness = 0.2f, float length = 4f,
        float arcDegrees = 360f, int segments = 32)
    {
        var b = new MeshBuilder();
        float arc = Math.Clamp(arcDegrees, 1f, 360f) * MathF.PI / 180f;
        bool closed = arcDegrees >= 360f;
        float start = -MathF.PI * 0.5f - arc * 0.5f; // centred on straight down
        float outer = innerRadius + thickness, h = length * 0.5f;
        Vector3 Radial(float u) => new(MathF.Cos(start + u * arc), MathF.Sin(start + u * arc), 0f);
        float uvAround = arc * innerRadius;

        b.AddGrid(segments, 1, (u, v) => (Radial(u) * innerRadius + new Vector3(0, 0, -h + v * length), -Radial(u)), new(uvAround, length));
        b.AddGrid(segments, 1, (u, v) => (Radial(u) * outer + new Vector3(0, 0, -h + v * length), Radial(u)), new(uvAround, length));
        // The wall's end rings.
        foreach (float z in new[] { -h, h })
        {
            var n = new Vector3(0, 0, MathF.Sign(z));
            b.AddGrid(segments, 1, (u, v) => (Radial(u) * (innerRadius + v * thickness) + new Vector3(0, 0, z), n), new(uvAround, thickness));
        }
        if (!closed)
        {
            // The two long edges of an open arc.
            foreach (float u in new[] { 0f, 1f })
            {
                Vector3 r = Radial(u);
                Vector3 tangent = new(-r.Y, r.X, 0f);
                Vector3 n = u == 0f ? -tangent : tangent;
                b.AddFlatQuad(r * innerRadius + new Vector3(0, 0, -h), r * outer + new Vector3(0, 0, -h),
                    r * outer + new Vector3(0, 0, h), r * innerRadius + new Vector3(0, 0, h), n, new(thickness, length));
            }
        }
        return b.Build(closed ? "Tube" : "HalfPipe");
    }

    public static Mesh HalfPipe(float innerRadius = 3f, float thickness = 0.25f, float length = 6f, int segments = 24) =>
        TubeSegment(innerRadius, thickness, length, 180f, segments);

    /// <summary>A ring lying in the x-z plane around the y axis.</summary>
    public static Mesh Torus(float majorRadius = 1f, float minorRadius = 0.25f, int segments = 32, int sides = 12)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments, sides, (u, v) =>
        {
            float phi = u * MathF.Tau, theta = v * MathF.Tau;
            var ring = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            Vector3 n = ring * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta);
            return (ring * majorRadius + n * minorRadius, n);
        }, new Vector2(4, 1));
        return b.Build("Torus");
    }
}
