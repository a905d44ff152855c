using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with its material, lit by the sun.</summary>
public sealed class MeshRenderer : Renderer
{
    internal static readonly ActiveSet<MeshRenderer> Enabled = new();
    internal readonly LitMeshCache cache = new();
    private MeshFilter? filter;

    internal Mesh? Mesh => (filter ??= GetComponent<MeshFilter>())?.sharedMesh;

    public Bounds bounds
    {
        get
        {
            if (Mesh is not { } m) return new Bounds(transform.position, default);
            return new Bounds(System.Numerics.Vector3.Transform(m.bounds.center, transform.localToWorldMatrix), m.bounds.size * transform.lossyScale);
        }
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>This frame's draw items of every enabled mesh renderer a camera of <paramref name="cullingMask"/> sees.</summary>
    public static List<DrawItem> Collect(int cullingMask)
    {
        var items = new List<DrawItem>();
        Collect(cullingMask, items);
        return items;
    }

    // What a walk reads of each live renderer with a mesh, and the layers of all of them: kept
    // while the live list (activity, layers) and every mesh and material assignment stay as they
    // are, so a frame reads only the poses. A camera that sees none of the layers walks nothing.
    private readonly record struct Drawn(Transform transform, Mesh mesh, Material material, LitMeshCache cache, int layerBit);

    private static readonly List<Drawn> drawn = [];
    private static int liveLayers, drawnOf = -1, drawnAt = -1;

    /// <summary>Fills <paramref name="items"/> with this frame's draw items, reusing its storage (the host calls it every frame).</summary>
    public static void Collect(int cullingMask, List<DrawItem> items)
    {
        items.Clear();
        var live = Enabled.Live();
        if (drawnOf != Enabled.liveVersion || drawnAt != assignStamp)
        {
            liveLayers = 0;
            drawn.Clear();
            foreach (var r in live)
            {
                int bit = 1 << r.gameObject.layer;
                liveLayers |= bit;
                if (r.Mesh is { } mesh) drawn.Add(new Drawn(r.transform, mesh, r.sharedMaterial ?? DefaultMaterial, r.cache, bit));
            }
            drawnOf = Enabled.liveVersion;
            drawnAt = assignStamp;
        }
        if ((cullingMask & liveLayers) == 0) return;
        foreach (ref readonly var d in CollectionsMarshal.AsSpan(drawn))
            if ((cullingMask & d.layerBit) != 0) items.Add(new DrawItem(d.mesh, d.transform.localToWorldMatrix, d.material, d.cache));
    }

    internal static Material DefaultMaterial { get; } = new(new Color(0.8f, 0.8f, 0.8f), "Default");

    internal static void ResetAll()
    {
        Enabled.Clear();
        drawn.Clear();
        drawnOf = -1;
    }
}
