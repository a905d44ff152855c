using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective view from its object along its forward (+z) axis. A base camera clears and
/// draws, then the cameras of its <see cref="cameraStack"/> draw over it in list order (clearing
/// depth only). An enabled camera that is in no enabled camera's stack draws as its own base.
/// </summary>
public sealed partial class Camera : Component
{
    internal static readonly ActiveSet<Camera> Enabled = new();

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public int cullingMask { get; set; } = ~0;

    /// <summary>Order among base cameras: lower draws first.</summary>
    public float depth { get; set; }

    /// <summary>The viewport as fractions of the screen (x, y from the lower left).</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? targetTexture { get; set; }
    public CameraRenderType renderType { get; set; } = CameraRenderType.Base;

    /// <summary>Overlay cameras drawn after this one, in order.</summary>
    public List<Camera> cameraStack { get; } = [];

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            var all = Enabled.Snapshot();
            return all.FirstOrDefault(c => c.CompareTag("MainCamera")) ?? all.FirstOrDefault();
        }
    }

    public static Camera[] allCameras => [.. Enabled.Snapshot()];

    public static int allCamerasCount => Enabled.Snapshot().Count;

    public Rect pixelRect
    {
        get
        {
            Vector2 size = targetTexture is { } t ? new Vector2(t.width, t.height) : DisplaySize.Current;
            return new Rect(rect.x * size.X, rect.y * size.Y, rect.width * size.X, rect.height * size.Y);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => pixelRect.height > 0 ? pixelRect.width / pixelRect.height : 1f;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>
    /// The drawing order of a frame: each base (lowest depth first) followed by the enabled
    /// cameras of its stack. A camera is drawn at most once.
    /// </summary>
    public static List<(Camera camera, bool isBase)> RenderOrder() => RenderOrder(Enabled.Snapshot());

    public static List<(Camera camera, bool isBase)> RenderOrder(IReadOnlyList<Camera> enabled)
    {
        var order = new List<(Camera, bool)>();
        FillRenderOrder(enabled, order);
        return order;
    }

    // The window host asks for the order every frame: it is worked out in kept lists and sets.
    private static readonly List<Camera> liveScratch = [], basesScratch = [];
    private static readonly HashSet<Camera> stackedScratch = [], drawnScratch = [];

    /// <summary>Fills <paramref name="order"/> with the frame's drawing order, without allocating; for the host's frames.</summary>
    internal static void RenderOrderInto(List<(Camera camera, bool isBase)> order)
    {
        Enabled.CopyLiveTo(liveScratch);
        FillRenderOrder(liveScratch, order);
        liveScratch.Clear();
    }

    private static void FillRenderOrder(IReadOnlyList<Camera> enabled, List<(Camera camera, bool isBase)> order)
    {
        order.Clear();
        var stacked = stackedScratch;
        var drawn = drawnScratch;
        var bases = basesScratch;
        stacked.Clear();
        drawn.Clear();
        bases.Clear();
        for (int i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            foreach (var s in c.cameraStack)
                if (s is not null && s != c && !s.IsDestroyed) stacked.Add(s);
        }
        // Bases by depth; of equal depth, in the order they were enabled.
        for (int i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            if (stacked.Contains(c)) continue;
            int at = bases.Count;
            while (at > 0 && bases[at - 1].depth > c.depth) at--;
            bases.Insert(at, c);
        }
        foreach (var b in bases)
        {
            if (!drawn.Add(b)) continue;
            order.Add((b, true));
            foreach (var s in b.cameraStack)
                if (s is not null && !s.IsDestroyed && s.isActiveAndEnabled && drawn.Add(s)) order.Add((s, false));
        }
        stacked.Clear();
        drawn.Clear();
        bases.Clear();
    }

    internal static void ResetAll() => Enabled.Clear();
}
