using System.Numerics;
using Engine;
using Content.Bikes;
using Engine.Rendering;

namespace Content.TestGround;

/// <summary>
/// Builds the test ground's static geometry on the layer "Ground": every ramp is a row of
/// boxes whose top faces follow the ramp's profile (boxes keep the wheel probes clear of the
/// shared diagonal edges of a triangle mesh), and the whole ground draws as one mesh.
/// </summary>
internal static class TestGroundBuilder
{
    private const float Thickness = 0.6f;

    private static readonly Color Grass = new(0.36f, 0.55f, 0.27f);
    private static readonly Color Dirt = new(0.62f, 0.46f, 0.3f);
    private static readonly Color Marker = new(0.95f, 0.95f, 0.9f);

    public static void Ground()
    {
        int layer = LayerMask.NameToLayer("Ground");
        var root = new GameObject("Ground") { layer = layer };
        var look = new MeshKit();

        float length = TestGroundLayout.GroundTo - TestGroundLayout.GroundFrom;
        var floor = new Vector3((TestGroundLayout.GroundFrom + TestGroundLayout.GroundTo) * 0.5f, -0.5f, 0f);
        Block(root, "Floor", floor, Quaternion.Identity, new Vector3(length, 1f, 60f), layer);
        look.Box(floor, new Vector3(length, 1f, 60f), Grass);
        look.Box(new Vector3(floor.X, 0.005f, 0f), new Vector3(length, 0.01f, TestGroundLayout.Width), Dirt);
        for (float x = 0f; x <= TestGroundLayout.GroundTo; x += 10f)
            look.Box(new Vector3(x, 0.012f, TestGroundLayout.Width * 0.5f + 0.3f), new Vector3(0.3f, 0.02f, 0.6f), Marker);

        Profile(root, "TableTop", TestGroundLayout.TableTop, layer, look);
        Profile(root, "Kicker", TestGroundLayout.Kicker, layer, look);
        Profile(root, "Landing", TestGroundLayout.Landing, layer, look);

        root.AddComponent<MeshFilter>().sharedMesh = look.Build("ground");
        root.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, "ground");
    }

    public static void FinishGate(GameObject finish)
    {
        var look = new MeshKit();
        float half = TestGroundLayout.Width * 0.5f + 0.4f;
        foreach (float z in new[] { -half, half }) look.Box(new Vector3(0f, 2f, z), new Vector3(0.3f, 4f, 0.3f), new Color(0.2f, 0.2f, 0.22f));
        look.Box(new Vector3(0f, 3.8f, 0f), new Vector3(0.2f, 0.8f, half * 2f), new Color(0.9f, 0.15f, 0.15f));
        for (int i = 0; i < 8; i++)
            look.Box(new Vector3(0f, 0.02f, -TestGroundLayout.Width * 0.5f + (i + 0.5f) * TestGroundLayout.Width / 8f),
                new Vector3(1f, 0.02f, TestGroundLayout.Width / 8f), i % 2 == 0 ? Color.white : new Color(0.1f, 0.1f, 0.1f));
        finish.AddComponent<MeshFilter>().sharedMesh = look.Build("finish");
        finish.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, "finish");
    }

    // One box per segment of the profile, its top face on the segment. A vertical segment is a wall
    // on the ramp's side, no higher than the surface above it, so it never stands proud of a slope.
    private static void Profile(GameObject root, string name, Vector2[] points, int layer, MeshKit look)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 a = points[i], b = points[i + 1];
            Vector2 d = b - a;
            float len = d.Length();
            if (len < 1e-3f) continue;
            if (MathF.Abs(d.X) < 1e-3f)
            {
                float inward = i == 0 ? 1f : -1f;
                float inner = a.X + inward * Thickness;
                float top = MathF.Min(MathF.Max(a.Y, b.Y), SurfaceAt(points, inner));
                var wall = new Vector3(a.X + inward * Thickness * 0.5f, top * 0.5f, 0f);
                Block(root, $"{name}{i}", wall, Quaternion.Identity, new Vector3(Thickness, top, TestGroundLayout.Width), layer);
                continue;
            }
            float angle = MathF.Atan2(d.Y, d.X);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            var down = Vector3.Transform(-Vector3.UnitY, rotation) * (Thickness * 0.5f);
            var centre = new Vector3((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f, 0f) + down;
            var size = new Vector3(len, Thickness, TestGroundLayout.Width);
            Block(root, $"{name}{i}", centre, rotation, size, layer);
            look.TurnedBox(centre, size, Dirt, rotation);
        }
        // Fill under each segment so the ramps look solid: a box up to its lower end and a wedge above.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 a = points[i], b = points[i + 1];
            float len = b.X - a.X;
            if (len < 1e-3f) continue;
            float low = MathF.Min(a.Y, b.Y) - Thickness, rise = MathF.Abs(b.Y - a.Y);
            float mid = (a.X + b.X) * 0.5f;
            if (low > 0f) look.Box(new Vector3(mid, low * 0.5f, 0f), new Vector3(len, low, TestGroundLayout.Width), Dirt);
            if (rise > 1e-3f)
            {
                var wedge = Matrix4x4.CreateScale(b.Y >= a.Y ? 1f : -1f, 1f, 1f) * Matrix4x4.CreateTranslation(mid, MathF.Max(low, 0f), 0f);
                look.Add(Primitives.Ramp(len, rise + MathF.Min(low, 0f), TestGroundLayout.Width), wedge, Dirt);
            }
        }
    }

    /// <summary>Height of the profile's top surface at x (its sloped segments only).</summary>
    internal static float SurfaceAt(Vector2[] points, float x)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 a = points[i], b = points[i + 1];
            if (b.X - a.X < 1e-3f || x < a.X || x > b.X) continue;
            return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return 0f;
    }

    private static void Block(GameObject root, string name, Vector3 centre, Quaternion rotation, Vector3 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(root.transform, false);
        go.transform.SetPositionAndRotation(centre, rotation);
        go.AddComponent<BoxCollider>().size = size;
    }
}
