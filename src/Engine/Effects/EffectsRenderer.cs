/*
 * Builds the quads that show particles and lines to one camera. Collect goes through the enabled
 * particle systems and then the enabled lines, leaves out those the camera's culling mask hides,
 * and appends to the caller's list without clearing it. Particles are sorted far to near within
 * their own system only, and a line gives one quad for each segment. The static lists are working
 * space shared by all calls, so calls must not overlap.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// Turns particles and lines into camera-facing quads (engine space) for a host to draw; one
/// soft round sprite serves every particle without a material texture.
/// </summary>
public static class EffectsRenderer
{
    /// <summary>
    /// Corners run around the quad from a to d; uv0 is worked out for corner a and uv1 for the
    /// opposite corner c.
    /// </summary>
    public readonly record struct Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2 uv0, Vector2 uv1, Texture? texture, bool additive);

    private static Texture2D? softDot;

    public static Texture2D SoftDot => softDot ??= MakeSoftDot();

    // Kept from frame to frame (the host collects every frame, on the frame thread).
    private static readonly List<ParticleSystem> systems = [];
    private static readonly List<LineRenderer> lines = [];
    private static readonly List<(float distance, int index)> order = [];

    // Farthest first; particles as far keep the order they were made in.
    private static readonly Comparison<(float distance, int index)> FarthestFirst =
        (a, b) => a.distance != b.distance ? b.distance.CompareTo(a.distance) : a.index.CompareTo(b.index);

    public static void Collect(Camera camera, List<Quad> into)
    {
        Vector3 eye = camera.transform.position;
        Vector3 right = camera.transform.right, up = camera.transform.up;
        ParticleSystem.Enabled.CopyLiveTo(systems);
        foreach (var ps in systems)
        {
            // The mask has one bit for each layer: layer 3 is tested with 1 << 3 = 8.
            if ((camera.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            var tex = ps.GetComponent<Renderer>()?.sharedMaterial?.mainTexture ?? SoftDot;
            var live = ps.Live;
            order.Clear();
            // Sorts indices, not particles, so the live list keeps its order; squared distances
            // rank the same as true ones.
            for (int i = 0; i < live.Count; i++) order.Add((Vector3.DistanceSquared(live[i].position, eye), i));
            order.Sort(FarthestFirst);
            foreach (var (_, i) in order)
            {
                var p = live[i];
                var (color, size) = ps.Look(p);
                // Half extents, so a size of 0.4 reaches 0.2 to each side of the centre.
                Vector3 r = right * size * 0.5f, u = up * size * 0.5f;
                into.Add(new Quad(p.position - r - u, p.position + r - u, p.position + r + u, p.position - r + u, color, Vector2.Zero, Vector2.One, tex, ps.additive));
            }
        }
        // Emptied so the static list does not keep destroyed systems in memory.
        systems.Clear();
        LineRenderer.Enabled.CopyLiveTo(lines);
        foreach (var line in lines)
        {
            if (!line.VisibleTo(camera.cullingMask)) continue;
            var pts = line.WorldPoints();
            if (pts.Length < 2) continue;
            var mat = line.sharedMaterial;
            float total = 0f;
            // The full length is needed first, to place each segment as a fraction of the line.
            for (int i = 1; i < pts.Length; i++) total += Vector3.Distance(pts[i - 1], pts[i]);
            float run = 0f;
            for (int i = 1; i < pts.Length; i++)
            {
                Vector3 p0 = pts[i - 1], p1 = pts[i];
                float seg = Vector3.Distance(p0, p1);
                // Points that nearly coincide give no usable direction.
                if (seg < 1e-5f) continue;
                // Points at 0, 1 and 4 on an axis give a total of 4 and the ranges 0 to 0.25 and
                // 0.25 to 1.
                float t0 = total > 0 ? run / total : 0f, t1 = total > 0 ? (run + seg) / total : 1f;
                // Perpendicular to both the segment and the view towards it, which turns the
                // ribbon to the camera. It is zero when the eye lies in line with the segment,
                // hence the fallback.
                Vector3 side = Vector3.Cross(p1 - p0, eye - (p0 + p1) * 0.5f);
                side = side.LengthSquared() > 0 ? Vector3.Normalize(side) : Vector3.UnitY;
                float w0 = float.Lerp(line.startWidth, line.endWidth, t0) * line.widthMultiplier * 0.5f;
                float w1 = float.Lerp(line.startWidth, line.endWidth, t1) * line.widthMultiplier * 0.5f;
                // A quad has one colour, taken at its middle: 0.625 for the range 0.25 to 1.
                Color c = Color.Lerp(line.startColor, line.endColor, (t0 + t1) * 0.5f) * (mat?.color ?? Color.white);
                // Tile counts in world units, so the texture's scale does not depend on the line's
                // length.
                float u0 = line.textureMode == LineTextureMode.Tile ? run : t0, u1 = line.textureMode == LineTextureMode.Tile ? run + seg : t1;
                into.Add(new Quad(p0 - side * w0, p1 - side * w1, p1 + side * w1, p0 + side * w0, c, new Vector2(u0, 0), new Vector2(u1, 1), mat?.mainTexture, false));
                run += seg;
            }
        }
        lines.Clear();
    }

    private static Texture2D MakeSoftDot()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { name = "soft dot", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Maps pixel centres to -1..1; x = 0 gives -0.96875 and x = 31 gives 0.96875.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Smooths the linear falloff at both ends: 0.25 becomes 0.15625, while 0.5 stays
                // 0.5.
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}
