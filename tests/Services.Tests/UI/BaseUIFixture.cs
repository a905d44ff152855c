/*
 * Builds the real base UI on a screen of fixed size and gives tests short ways to read what it
 * shows. The constructor sets the size before it creates the root, so the layout is worked out for
 * that screen, and Dispose restores the global size function.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

/// <summary>A headless host with a 1280 x 720 screen and the base UI built on it.</summary>
public sealed class BaseUIFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the size function before
    /// it is replaced.
    /// </summary>
    private readonly Func<Vector2> previousSize = DisplaySize.size;

    public BaseUIFixture(int backgrounds = 3)
    {
        Host = HeadlessHost.Start(0.02f);
        DisplaySize.size = () => new Vector2(1280f, 720f);
        Sprites = Enumerable.Range(0, backgrounds).Select(i => Sprite.Create(Texture2D.Solid(Color.white, "background" + i))).ToArray();
        Root = BaseUIRoot.Create(Sprites);
        Canvas.ForceUpdateCanvases();
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public Sprite[] Sprites { get; }

    /// <summary>
    /// Inactive objects are searched too, because a hidden overlay must still be found.
    /// </summary>
    public UILoadingController Overlay => Root.GetComponentInChildren<UILoadingController>(includeInactive: true)!;
    public UIToatsController Toast => Root.GetComponentInChildren<UIToatsController>(includeInactive: true)!;

    public float Fill => Overlay.fillImg!.fillAmount;
    public string Status => Overlay.statusTxt!.text;
    public float Alpha => Toast._canvasGroup!.alpha;
    public string ToastText => Toast._toastText!.text;

    /// <summary>The toast box's lower-left and upper-right corners in screen pixels.</summary>
    public (Vector2 Min, Vector2 Max) ToastBoxCorners()
    {
        // Brings the layout up to date first, or the corners could belong to the text or position
        // before the last change.
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        ((RectTransform)Toast._toastText!.transform.parent!).GetWorldCorners(corners);
        // Corners run clockwise from the lower left, so 0 and 2 are opposite ones.
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    public void Dispose()
    {
        DisplaySize.size = previousSize;
        Host.Dispose();
    }
}
