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
        var stacked = new HashSet<Camera>();
        foreach (var c in enabled)
            foreach (var s in c.cameraStack)
                if (s is not null && s != c && !s.IsDestroyed) stacked.Add(s);
        var order = new List<(Camera, bool)>();
        var drawn = new HashSet<Camera>();
        var bases = enabled.Where(c => !stacked.Contains(c)).Select((c, i) => (c, i)).OrderBy(p => p.c.depth).ThenBy(p => p.i).Select(p => p.c);
        foreach (var b in bases)
        {
            if (!drawn.Add(b)) continue;
            order.Add((b, true));
            foreach (var s in b.cameraStack)
                if (s is not null && !s.IsDestroyed && s.isActiveAndEnabled && drawn.Add(s)) order.Add((s, false));
        }
        return order;
    }

    internal static void ResetAll() => Enabled.Clear();
}
