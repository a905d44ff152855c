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

    // The layers of the live renderers, for the live list of that version: a camera that sees
    // none of them (a UI camera) has nothing to walk.
    private static int liveLayers, liveLayersOf = -1;

    /// <summary>Fills <paramref name="items"/> with this frame's draw items, reusing its storage (the host calls it every frame).</summary>
    public static void Collect(int cullingMask, List<DrawItem> items)
    {
        items.Clear();
        var live = Enabled.Live();
        if (liveLayersOf != Enabled.liveVersion)
        {
            liveLayers = 0;
            foreach (var r in live) liveLayers |= 1 << r.gameObject.layer;
            liveLayersOf = Enabled.liveVersion;
        }
        if ((cullingMask & liveLayers) == 0) return;
        foreach (var r in live)
        {
            if (r.Mesh is not { } mesh || !r.VisibleTo(cullingMask)) continue;
            var mat = r.sharedMaterial ?? DefaultMaterial;
            items.Add(new DrawItem(mesh, r.transform.localToWorldMatrix, mat, r.cache));
        }
    }

    internal static Material DefaultMaterial { get; } = new(new Color(0.8f, 0.8f, 0.8f), "Default");

    internal static void ResetAll() => Enabled.Clear();
}
