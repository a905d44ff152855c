using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A renderer's mesh as last lit: world-space (raylib) vertices with shaded colours, and its triangles. Kept until
/// the mesh, the transform, the material or the light change, so still scenery costs a copy.
/// </summary>
public sealed partial class LitMeshCache
{
    private Mesh? mesh;
    private int meshVersion = -1;
    private Matrix4x4 world;
    private Color color;
    private Vector2 uvScale, uvOffset;
    private bool lit;
    private LightingSetup lighting;

    public int vertexCount { get; private set; }

    /// <summary>Frames in a row this cache was used unchanged.</summary>
    public int stableFrames { get; private set; }
    // Its member number where the still geometry last sorted it (a set's member of that number is
    // this cache only in the set that sorted it), and the stamp of the last check that found it still.
    internal int stillIndex = -1;
    internal int stillMark;
    internal int[] indices = [];
    internal float[] positions = [];
    internal float[] texcoords = [];
    internal byte[] colors = [];

    internal bool Matches(in DrawItem item, LightingSetup setup)
    {
        bool same = Same(item, setup);
        if (same) stableFrames++;
        return same;
    }

    private bool Same(in DrawItem item, LightingSetup setup) =>
        ReferenceEquals(mesh, item.mesh) && meshVersion == item.mesh.version && world == item.world
        && color == item.material.color && uvScale == item.material.mainTextureScale
        && uvOffset == item.material.mainTextureOffset && lit == item.material.lit && lighting == setup;

    /// <summary>True while the kept vertices are older than the kept state (tracked while out of sight).</summary>
    internal bool stale { get; private set; }

    internal void Rebuild(in DrawItem item, LightingSetup setup)
    {
        Track(item, setup);
        EnsureLit();
    }

    /// <summary>Keeps the renderer's state without lighting it, for one out of sight; lit when next drawn.</summary>
    internal void Track(in DrawItem item, LightingSetup setup)
    {
        stableFrames = 0;
        stale = true;
        mesh = item.mesh;
        meshVersion = item.mesh.version;
        world = item.world;
        color = item.material.color;
        uvScale = item.material.mainTextureScale;
        uvOffset = item.material.mainTextureOffset;
        lit = item.material.lit;
        lighting = setup;
    }

    // What the kept texcoords and alpha were made from. While only the pose or the light
    // changes (a moving bike), a relight redoes the positions and the lit colours alone, and
    // shades each distinct normal and vertex colour of the mesh once.
    private Mesh? surfaceMesh;
    private int surfaceVersion = -1;
    private Color surfaceColor;
    private Vector2 surfaceUvScale, surfaceUvOffset;
    private bool surfaceLit;

    internal void EnsureLit()
    {
        if (!stale || mesh is null) return;
        stale = false;
        if (ReferenceEquals(surfaceMesh, mesh) && surfaceVersion == mesh.version && surfaceColor == color && surfaceUvScale == uvScale
            && surfaceUvOffset == uvOffset && surfaceLit == lit)
        {
            Repose();
            return;
        }
        LightWhole();
        surfaceMesh = mesh;
        surfaceVersion = mesh.version;
        surfaceColor = color;
        surfaceUvScale = uvScale;
        surfaceUvOffset = uvOffset;
        surfaceLit = lit;
        groupOf = null;
    }

    private void LightWhole()
    {
        var mesh = this.mesh!;
        var setup = lighting;
        var tris = mesh.triangles;
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var uvs = mesh.uv;
        var cols = mesh.colors32;
        vertexCount = verts.Length;
        indices = tris;
        if (positions.Length < vertexCount * 3)
        {
            positions = new float[vertexCount * 3];
            texcoords = new float[vertexCount * 2];
            colors = new byte[vertexCount * 4];
        }
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var albedo = new Vector3(color.r, color.g, color.b);
        bool hasNormals = norms.Length == verts.Length, hasUv = uvs.Length == verts.Length, hasColors = cols.Length == verts.Length;
        for (int i = 0; i < verts.Length; i++)
        {
            Vector3 p = RaylibSpace.FromEngine(Vector3.Transform(verts[i], world));
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            Vector2 uv = hasUv ? uvs[i] * uvScale + uvOffset : Vector2.Zero;
            texcoords[i * 2] = uv.X;
            // Engine textures have row 0 at the top as raylib does; v grows upward in meshes.
            texcoords[i * 2 + 1] = 1f - uv.Y;
            Vector3 a = hasColors ? albedo * new Vector3(cols[i].r, cols[i].g, cols[i].b) / 255f : albedo;
            Vector3 c = a;
            if (lit)
            {
                Vector3 n = hasNormals ? Vector3.TransformNormal(norms[i], normalMatrix) : Vector3.UnitY;
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                c = setup.Shade(n, a);
            }
            colors[i * 4] = Color.ToByte(c.X);
            colors[i * 4 + 1] = Color.ToByte(c.Y);
            colors[i * 4 + 2] = Color.ToByte(c.Z);
            colors[i * 4 + 3] = Color.ToByte(hasColors ? cols[i].a / 255f * color.a : color.a);
        }
    }
}
