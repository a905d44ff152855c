namespace Engine.UI;

/// <summary>Pairs of UI triangles that are one quad, so a quad batch draws them as two triangles, not four.</summary>
internal static class UIQuads
{
    /// <summary>
    /// When the triangles at <paramref name="first"/> (a, b, c) and right after it are a quad
    /// (a, b, c, d), split as raylib splits quads ((a, b, c) and (a, c, d), the second in any of its
    /// rotations), the index of d; otherwise null.
    /// </summary>
    public static int? FourthCorner(IReadOnlyList<UIVertex> vertices, int first)
    {
        UIVertex a = vertices[first], c = vertices[first + 2];
        int x = first + 3, y = first + 4, z = first + 5;
        if (Same(vertices[x], a) && Same(vertices[y], c)) return z;
        if (Same(vertices[y], a) && Same(vertices[z], c)) return x;
        if (Same(vertices[z], a) && Same(vertices[x], c)) return y;
        return null;
    }

    private static bool Same(in UIVertex p, in UIVertex q) =>
        p.position == q.position && p.uv0 == q.uv0 && p.color.r == q.color.r && p.color.g == q.color.g && p.color.b == q.color.b && p.color.a == q.color.a;
}
