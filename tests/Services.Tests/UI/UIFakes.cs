using Engine;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

/// <summary>Records what the overlay asks its view to draw.</summary>
public sealed class FakeLoadingView(int backgrounds) : ILoadingOverlayView
{
    /// <summary>
    /// Keeps every index in call order, so a test can check the cycle; fill and status keep only
    /// the last value.
    /// </summary>
    public List<int> Backgrounds { get; } = [];
    public float Fill { get; private set; }
    public string Status { get; private set; } = "";

    /// <summary>
    /// The count is just the number given to the constructor, so no pictures are needed.
    /// </summary>
    public int BackgroundCount => backgrounds;
    public void ShowBackground(int index) => Backgrounds.Add(index);
    public void SetFill(float amount) => Fill = amount;
    public void SetStatus(string text) => Status = text;
}

public sealed class FakeToastView : IToastView
{
    public string Text { get; private set; } = "";
    public ToastPosition Alignment { get; private set; }
    /// <summary>
    /// Stays null until the controller sets a padding, which tells "never set" from a padding of 0.
    /// </summary>
    public int? BottomPadding { get; private set; }
    public float Alpha { get; private set; }

    public void SetText(string text) => Text = text;
    public void SetAlignment(ToastPosition position) => Alignment = position;
    public void SetBottomPadding(int padding) => BottomPadding = padding;
    public void SetAlpha(float alpha) => Alpha = alpha;
}

public static class UIFixtures
{
    /// <summary>An overlay as scene data wires it: references set before it wakes, the container a child.</summary>
    public static UILoadingController Overlay(ILoadingOverlayView? view)
    {
        var root = new GameObject("BaseUI");
        // AddComponent on an active object would wake the controller at once, before its container
        // and view are assigned. SetActive(true) at the end wakes it with both in place.
        root.SetActive(false);
        var container = new GameObject("Container");
        container.transform.SetParent(root.transform, false);
        var overlay = root.AddComponent<UILoadingController>();
        overlay.container = container;
        overlay.view = view;
        root.SetActive(true);
        return overlay;
    }

    public static UIToatsController Toast(IToastView view)
    {
        var root = new GameObject("Toast");
        // Kept inactive for the same reason as in Overlay: the view has to be there when the
        // controller wakes.
        root.SetActive(false);
        var toast = root.AddComponent<UIToatsController>();
        toast.view = view;
        root.SetActive(true);
        return toast;
    }
}
