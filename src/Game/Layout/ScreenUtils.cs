/*
 * Polls the watched rectangle in LateUpdate and, when it has moved or resized, runs
 * UpdateUIScreenRect, which stores orientation and ratio and then calls CheckScaleRatio to set the
 * scaler and raise a bucket event. onSizeChanged comes last, so its listeners see the new values.
 * Orientation and rectangle are static and shared by all instances, and are put back to defaults
 * when a host starts.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Layout;

/// <summary>
/// Adapts a canvas to the screen's aspect ratio: whenever the watched rectangle changes it picks
/// a row of the ratio table for the scaler's width-or-height match and raises one aspect-bucket
/// event for listeners set up with the scene.
/// </summary>
public partial class ScreenUtils : Component
{
    /// <summary>
    /// Compared with squared distances, so it stands for a shift of about 0.00001 units.
    /// </summary>
    private const float SameRectSquared = 1e-10f;

    public RectTransform? uiRectTransform;
    public static ScreenOrientation currentOrientation = ScreenOrientation.Portrait;
    public static UIScreenRect uiScreenRect = new();
    public CanvasScaler? canvasScaler;
    public List<DeviceScreenRatioScale> deviceScreenRatioScales = DefaultTable();
    public UIEvent<Vector2> onSizeChanged { get; } = new();
    public UIEvent<float> is129 { get; } = new();
    public UIEvent<float> is159 { get; } = new();
    public UIEvent<float> is189 { get; } = new();
    public UIEvent<float> is219 { get; } = new();
    public Rect uiRect;
    public float screenRatio = 1.78f;

    /// <summary>
    /// The initializer is what matters: it runs HookReset once with the type's static setup, so the
    /// reset is subscribed a single time however many instances exist.
    /// </summary>
    private static readonly bool resetHooked = HookReset();

    public static List<DeviceScreenRatioScale> DefaultTable() =>
    [
        new DeviceScreenRatioScale(12, 9, 0f),
        new DeviceScreenRatioScale(15, 9, 0.4f),
        new DeviceScreenRatioScale(18, 9, 0.6f),
        new DeviceScreenRatioScale(21, 9, 0.8f),
    ];

    protected override void Awake()
    {
        uiRectTransform ??= transform as RectTransform ?? GetComponentInChildren<RectTransform>(true);
    }

    protected override void LateUpdate()
    {
        if (uiRectTransform is null) return;
        var rect = uiRectTransform.rect;
        if (Vector2.DistanceSquared(rect.size, uiRect.size) <= SameRectSquared
            && Vector2.DistanceSquared(rect.position, uiRect.position) <= SameRectSquared) return;
        // Stored even when a side is zero, but the update waits for a positive size because the
        // ratio divides by a side.
        uiRect = rect;
        if (rect.width > 0f && rect.height > 0f) UpdateUIScreenRect();
    }

    public void UpdateUIScreenRect()
    {
        uiScreenRect.size = uiRect.size;
        uiScreenRect.position = uiRect.position;
        // Reduces the screen size to its smallest whole ratio: 1080 x 1920 has the divisor 120,
        // giving 9 and 16, stored long side first as (16, 9). The divisor is 0 only when both
        // sides are 0, and becomes 1 to avoid dividing by zero.
        int g = Factor(Screen.width, Screen.height);
        if (g is 0 or 1) g = 1;
        int w = Screen.width / g, h = Screen.height / g;
        var size = uiScreenRect.size;
        if (size.X > size.Y)
        {
            currentOrientation = ScreenOrientation.Landscape;
            screenRatio = size.X / size.Y;
            uiScreenRect.ratio = new Vector2(w, h);
        }
        else
        {
            currentOrientation = ScreenOrientation.Portrait;
            screenRatio = size.Y / size.X;
            uiScreenRect.ratio = new Vector2(h, w);
        }
        CheckScaleRatio();
        onSizeChanged.Invoke(uiRect.size);
    }

    public void CheckScaleRatio()
    {
        if (deviceScreenRatioScales.Count == 0)
        {
            Log.Warning("ScreenUtils: the ratio table is empty; the canvas keeps its match");
            return;
        }
        // Both searches rely on the table being sorted by rising ratio. At 1.78 a portrait screen
        // takes the last row below it, 15:9 with match 0.4, while a landscape screen takes the
        // first row at or above it, 18:9 with match 0.6.
        DeviceScreenRatioScale? row = Screen.height > Screen.width
            ? deviceScreenRatioScales.LastOrDefault(r => r.ratioScale < screenRatio)
            : deviceScreenRatioScales.FirstOrDefault(r => r.ratioScale >= screenRatio);
        // A landscape screen wider than 21:9, such as 2.4, matches no row and gets the last one,
        // 0.8.
        row ??= deviceScreenRatioScales[^1];
        if (canvasScaler is not null) canvasScaler.matchWidthOrHeight = row.scale;
        Log.Info("Screen " + currentOrientation + " scaleRatio " + row.ratioScale + " screenRatio " + screenRatio);

        // Exactly one bucket fires per check, independent of the row chosen above: 1.78 raises
        // is159 with 1, and 2.0 raises is189 with 0.95.
        double ratio = screenRatio;
        if (ratio <= 1.44) is129.Invoke(1.12f);
        else if (ratio <= 1.79) is159.Invoke(1f);
        else if (ratio <= 2.07) is189.Invoke(0.95f);
        else is219.Invoke(0.9f);
    }

    /// <summary>Greatest common divisor by Euclid's algorithm.</summary>
    public static int Factor(int a, int b) => b == 0 ? a : Factor(b, a % b);

    private static bool HookReset()
    {
        HeadlessHost.HostStarting += () =>
        {
            currentOrientation = ScreenOrientation.Portrait;
            uiScreenRect = new UIScreenRect();
        };
        return true;
    }
}
