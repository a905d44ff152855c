/*
 * Refreshes a cached mesh's positions and, when it is lit, its red, green and blue bytes from the
 * current world matrix and lighting. Repose drives the work: it moves the vertices, has Group
 * gather those with bit-equal normal and colour, shades each group once and spreads the results
 * back over the vertices. ShadeEights and the scalar loop in Repose are alternative routes that
 * both leave packed colours in groupColor. The groups outlive the call, so the normals, vertex
 * colours and base colour they were built from stay in use while groupOf is set.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Rendering;

public sealed partial class LitMeshCache
{
    // For each vertex its shading group, each group's first vertex, and its colour this relight.
    // Groups' normals and albedo side by side, eight to a step, padded to a whole step.
    private int[]? groupOf;
    /// <summary>
    /// Its length is the true number of groups; the arrays below are longer when that is no
    /// multiple of eight.
    /// </summary>
    private int[] groupFirst = [];
    /// <summary>
    /// Red sits in the low byte, then green, then blue; the top byte stays zero.
    /// </summary>
    private uint[] groupColor = [];
    private float[] groupNx = [], groupNy = [], groupNz = [], groupAr = [], groupAg = [], groupAb = [];

    // The same arithmetic as LightWhole for what the pose and the light reach; texcoords and
    // alpha are kept. Vertices with the same normal and colour get the same shade.
    private void Repose()
    {
        // Locals, so that the loops keep the matrix and arrays in registers.
        var mesh = this.mesh!;
        var verts = mesh.vertices;
        var world = this.world;
        var positions = this.positions;
        var colors = this.colors;
        for (int i = 0; i < verts.Length; i++)
        {
            Vector3 p = RaylibSpace.FromEngine(Vector3.Transform(verts[i], world));
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
        }
        // Without lighting the colours depend on neither pose nor light, so they stay as they are.
        if (!lit) return;
        var norms = mesh.normals;
        var cols = mesh.colors32;
        // An array whose length differs from the vertex count is treated as absent: normals then
        // fall back to straight up, and colours to the base colour alone.
        bool hasNormals = norms.Length == verts.Length, hasColors = cols.Length == verts.Length;
        var groups = groupOf ??= Group(norms, cols, verts.Length, hasNormals, hasColors);
        // The inverse transpose keeps normals perpendicular to a stretched surface: a scale of 2
        // along x halves a normal's x. A matrix that can't be inverted yields NaN, which the
        // length tests below turn into an upward normal.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Must be read after Group, which replaces the array.
        var shades = groupColor;
        // Missing normals need the scalar loop: it uses world up untransformed, while ShadeEights
        // would turn the stored up vector with the mesh.
        if (hasNormals && Vector256.IsHardwareAccelerated) ShadeEights(normalMatrix);
        else
        {
            var setup = lighting;
            for (int g = 0; g < groupFirst.Length; g++)
            {
                Vector3 a = new(groupAr[g], groupAg[g], groupAb[g]);
                Vector3 n = hasNormals ? Vector3.TransformNormal(new Vector3(groupNx[g], groupNy[g], groupNz[g]), normalMatrix) : Vector3.UnitY;
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                Vector3 c = setup.Shade(n, a);
                shades[g] = Color.ToByte(c.X) | (uint)Color.ToByte(c.Y) << 8 | (uint)Color.ToByte(c.Z) << 16;
            }
        }
        // Byte i * 4 + 3, the alpha, is skipped.
        for (int i = 0; i < groups.Length; i++)
        {
            uint c = shades[groups[i]];
            colors[i * 4] = (byte)c;
            colors[i * 4 + 1] = (byte)(c >> 8);
            colors[i * 4 + 2] = (byte)(c >> 16);
        }
    }

    // LightingSetup.Shade after Vector3.TransformNormal and Normalize, for eight groups at once:
    // each lane takes the same operations in the same order, fused where the library fuses
    // (TransformNormal, Lerp), a three-lane dot as the four-lane one with a zero fourth.
    private void ShadeEights(in Matrix4x4 m)
    {
        var s = lighting;
        var zero = Vector256<float>.Zero;
        var half = Vector256.Create(0.5f);
        var m11 = Vector256.Create(m.M11); var m12 = Vector256.Create(m.M12); var m13 = Vector256.Create(m.M13);
        var m21 = Vector256.Create(m.M21); var m22 = Vector256.Create(m.M22); var m23 = Vector256.Create(m.M23);
        var m31 = Vector256.Create(m.M31); var m32 = Vector256.Create(m.M32); var m33 = Vector256.Create(m.M33);
        var groundR = Vector256.Create(s.groundAmbient.X); var groundG = Vector256.Create(s.groundAmbient.Y); var groundB = Vector256.Create(s.groundAmbient.Z);
        var nx = groupNx; var ny = groupNy; var nz = groupNz;
        // Padding makes the length a multiple of eight, so no group is left over: 9 groups take
        // two steps. The spare lanes have zero albedo and come out black, and no vertex refers to
        // them.
        for (int g = 0; g + 8 <= nx.Length; g += 8)
        {
            var x = Vector256.Create(nx.AsSpan(g, 8));
            var y = Vector256.Create(ny.AsSpan(g, 8));
            var z = Vector256.Create(nz.AsSpan(g, 8));
            var tx = Vector256.MultiplyAddEstimate(z, m31, Vector256.MultiplyAddEstimate(y, m21, x * m11));
            var ty = Vector256.MultiplyAddEstimate(z, m32, Vector256.MultiplyAddEstimate(y, m22, x * m12));
            var tz = Vector256.MultiplyAddEstimate(z, m33, Vector256.MultiplyAddEstimate(y, m23, x * m13));
            var length2 = (tx * tx + ty * ty) + (tz * tz + zero);
            // False for zero and for NaN, so such lanes take (0, 1, 0) below instead of the result
            // of a bad division.
            var usable = Vector256.GreaterThan(length2, zero);
            var length = Vector256.Sqrt(length2);
            var n0 = Vector256.ConditionalSelect(usable, tx / length, zero);
            var n1 = Vector256.ConditionalSelect(usable, ty / length, Vector256<float>.One);
            var n2 = Vector256.ConditionalSelect(usable, tz / length, zero);
            // Negated because sunDirection points away from the sun: 1 is a face squarely towards
            // it, -1 one turned away.
            var facing = -((n0 * s.sunDirection.X + n1 * s.sunDirection.Y) + (n2 * s.sunDirection.Z + zero));
            var diffuse = Vector256.Max(zero, facing);
            var up = n1 * 0.5f + half;
            var down = Vector256<float>.One - up;
            // Adds 0.15 facing the sun, 0.075 edge-on and nothing facing away.
            var wrap = Vector256.Max(zero, facing * 0.5f + half) * 0.15f;
            var sun = diffuse + wrap;
            var r = Vector256.Create(groupAr.AsSpan(g, 8)) * (Vector256.MultiplyAddEstimate(groundR, down, up * s.skyAmbient.X) + sun * s.sunColor.X);
            var gr = Vector256.Create(groupAg.AsSpan(g, 8)) * (Vector256.MultiplyAddEstimate(groundG, down, up * s.skyAmbient.Y) + sun * s.sunColor.Y);
            var b = Vector256.Create(groupAb.AsSpan(g, 8)) * (Vector256.MultiplyAddEstimate(groundB, down, up * s.skyAmbient.Z) + sun * s.sunColor.Z);
            // Each channel is already within 0 to 255, so the shifts can't spill into a neighbour.
            var packed = Bytes(r).AsUInt32() | (Bytes(gr).AsUInt32() << 8) | (Bytes(b).AsUInt32() << 16);
            packed.CopyTo(groupColor.AsSpan(g, 8));
        }
    }

    /// <summary>
    /// Clamping matters since sun and ambient can add up beyond 1: 1.2 becomes 306, then 255.
    /// </summary>
    private static Vector256<int> Bytes(Vector256<float> c) =>
        Vector256.Clamp(Vector256.ConvertToInt32(Vector256.Round(c * 255f)), Vector256<int>.Zero, Vector256.Create(255));

    /// <summary>
    /// Returns each vertex's group, numbered by first appearance, and fills the group arrays as a
    /// side effect. Keys A, B, A give groups 0, 1, 0 and first vertices 0, 1.
    /// </summary>
    private int[] Group(Vector3[] norms, Color32[] cols, int count, bool hasNormals, bool hasColors)
    {
        var groups = new int[count];
        var firsts = new List<int>();
        var byKey = new Dictionary<(int, int, int, int), int>();
        for (int i = 0; i < count; i++)
        {
            // By bits: only identical inputs share a shade (0 and -0 stay apart).
            Vector3 n = hasNormals ? norms[i] : Vector3.UnitY;
            // Alpha is left out of the key, so vertices that differ only in alpha share a shade.
            int rgb = hasColors ? cols[i].r | cols[i].g << 8 | cols[i].b << 16 : 0;
            var key = (BitConverter.SingleToInt32Bits(n.X), BitConverter.SingleToInt32Bits(n.Y), BitConverter.SingleToInt32Bits(n.Z), rgb);
            if (!byKey.TryGetValue(key, out int g))
            {
                g = firsts.Count;
                byKey[key] = g;
                firsts.Add(i);
            }
            groups[i] = g;
        }
        groupFirst = [.. firsts];
        // Rounds up to a multiple of eight: 8 stays 8, 9 becomes 16.
        int padded = (groupFirst.Length + 7) / 8 * 8;
        groupColor = new uint[padded];
        groupNx = new float[padded];
        groupNy = new float[padded];
        groupNz = new float[padded];
        groupAr = new float[padded];
        groupAg = new float[padded];
        groupAb = new float[padded];
        var albedo = new Vector3(color.r, color.g, color.b);
        for (int g = 0; g < groupFirst.Length; g++)
        {
            int i = groupFirst[g];
            Vector3 n = hasNormals ? norms[i] : Vector3.UnitY;
            // Vertex bytes scale the base colour: 0.5 with a byte of 51 gives 0.1.
            Vector3 a = hasColors ? albedo * new Vector3(cols[i].r, cols[i].g, cols[i].b) / 255f : albedo;
            (groupNx[g], groupNy[g], groupNz[g]) = (n.X, n.Y, n.Z);
            (groupAr[g], groupAg[g], groupAb[g]) = (a.X, a.Y, a.Z);
        }
        return groups;
    }
}
