/*
 * Starts a headless host, replaces the global screen size and gives tests short ways to build
 * rectangles, read their screen corners and tap. Screen size and input are static state, so each
 * fixture must be disposed to put them back before another test relies on them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a screen of a chosen size and helpers to build UI trees.</summary>
internal sealed class UIFixture : IDisposable
{
    public readonly HeadlessHost Host = HeadlessHost.Start();
    /// <summary>
    /// Field initializers run before the constructor's body, so this keeps the size source that was
    /// in place before SetScreen replaces it.
    /// </summary>
    private readonly Func<Vector2> previousSize = DisplaySize.size;

    public UIFixture(float width = 1280f, float height = 720f) => SetScreen(width, height);

    public void SetScreen(float width, float height) => DisplaySize.size = () => new Vector2(width, height);

    public Canvas Canvas(Vector2? reference = null, float match = 0f)
    {
        var go = GameObject.Create<RectTransform>("Canvas");
        if (reference is { } r)
        {
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.referenceResolution = r;
            scaler.matchWidthOrHeight = match;
        }
        var canvas = go.AddComponent<Canvas>();
        // Makes scale and size ready on return. The full name is needed because this method's own
        // name hides the Canvas type inside the class.
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = GameObject.Create<RectTransform>(name);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>The rectangle's lower-left and upper-right corners in screen pixels.</summary>
    public static (Vector2 min, Vector2 max) ScreenCorners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Press and release each get a step; set within one frame, the release would overwrite the
    /// press before the host saw it.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Engine.Input.state.SetPointer(0, at, true);
        Host.Step();
        Engine.Input.state.SetPointer(0, at, false);
        Host.Step();
    }

    public void Dispose()
    {
        DisplaySize.size = previousSize;
        Engine.Input.Reset();
        Host.Dispose();
    }
}
