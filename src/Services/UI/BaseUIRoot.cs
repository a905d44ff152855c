using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Quarvel.Base.UI;

/// <summary>
/// The one UI canvas that holds the loading overlay and the toast, drawn above every scene's own
/// UI. The ad controllers call both in every scene, so the root is kept across scene loads and
/// made once per process.
/// </summary>
public static partial class BaseUIRoot
{
    public const string RootName = "BaseUI";

    /// <summary>Above the scenes' canvases.</summary>
    public const int SortingOrder = 1000;

    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    private static GameObject? root;

    public static GameObject? Current => root != null ? root : null;

    /// <summary>
    /// Builds the canvas with the overlay (hidden) and the toast (invisible), or returns the live
    /// one. Without pictures the overlay shows a plain backdrop; without a font, the engine's own.
    /// </summary>
    public static GameObject Create(Sprite[]? backgroundSprites = null, Font? font = null)
    {
        if (root != null) return root!;

        var made = GameObject.Create<RectTransform>(RootName);
        made.SetActive(false);
        var scaler = made.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        made.AddComponent<Canvas>().sortingOrder = SortingOrder;

        BuildLoading(made.transform, backgroundSprites ?? [], font);
        BuildToast(made.transform, font);

        EngineObject.DontDestroyOnLoad(made);
        made.SetActive(true);
        root = made;
        return made;
    }

    private static RectTransform Child(Transform parent, string name)
    {
        var go = GameObject.Create<RectTransform>(name);
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        return rect;
    }

    private static RectTransform Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    private static RectTransform AtBottom(RectTransform rect, Vector2 size, float height)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = new Vector2(0f, height);
        return rect;
    }
}
