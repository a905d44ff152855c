using Engine;
using Engine.UI;

namespace Quarvel.Base.UI;

/// <summary>
/// A one-line toast at one of nine anchors: fade in, hold 1 s, fade out. One fade runs at a time;
/// a new Show or Dismiss cuts the current toast off, and a cancelled fade runs nothing further.
/// Callers use the static operations; the component registers itself when it wakes.
/// </summary>
public sealed class UIToatsController : Component
{
    public const float HoldSeconds = 1f;

    public static UIToatsController? instance;

    /// <summary>Lays the toast box out inside the screen; its child alignment places the box.</summary>
    public VerticalLayoutGroup? _uiContentVerticalLayoutGroup;
    public int _bottomPadding = 20;
    public CanvasGroup? _canvasGroup;
    public Text? _toastText;

    /// <summary>Longest message shown uncut, in UTF-16 units.</summary>
    public int maxTextLength = 20;

    private TweenHandle? _handle;

    /// <summary>The toast's visibility, 0 to 1, as its canvas group shows it.</summary>
    public float Alpha { get; private set; }

    /// <summary>The message as last shown, cut to the limit.</summary>
    public string Text { get; private set; } = "";

    public ToastPosition Position { get; private set; } = ToastPosition.BottomCenter;

    protected override void Awake()
    {
        instance = this;
        Dismiss();
    }

    protected override void Start()
    {
        if (_uiContentVerticalLayoutGroup == null) return;
        var group = _uiContentVerticalLayoutGroup!;
        var padding = group.padding;
        padding.bottom = _bottomPadding;
        group.padding = padding;
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.rectTransform);
    }

    public static void Show(string text, float duration, ToastPosition position)
    {
        if (instance == null)
        {
            Log.Warning($"UIToatsController: no toast registered; \"{text}\" is not shown");
            return;
        }
        instance!.ShowToast(text ?? "", duration, position);
    }

    /// <summary>Stops any fade and hides the toast at once; text and anchor stay.</summary>
    public static void Dismiss()
    {
        if (instance == null) return;
        var toast = instance!;
        if (toast._handle is { IsActive: true }) toast._handle.Cancel();
        toast.SetAlpha(0f);
    }

    /// <summary>A linear alpha tween that leaves the alpha alone during its delay.</summary>
    public static void FadeGroup(float start, float end, float duration, float delay, Action? onComplete)
    {
        if (instance == null) return;
        var toast = instance!;
        if (toast._handle is { IsActive: true }) toast._handle.Cancel();
        toast._handle = Tween.Float(start, end, duration, toast.SetAlpha).SetEase(Ease.Linear).SetDelay(delay).OnComplete(onComplete);
    }

    private void ShowToast(string text, float duration, ToastPosition position)
    {
        Dismiss();
        int limit = Math.Max(0, maxTextLength);
        if (text.Length > limit) text = text[..limit] + "...";
        Text = text;
        if (_toastText != null) _toastText!.text = text;
        Position = position;
        if (_uiContentVerticalLayoutGroup != null)
        {
            var group = _uiContentVerticalLayoutGroup!;
            // The box fits the new text in this frame, before the fade shows it.
            LayoutRebuilder.ForceRebuildLayoutImmediate(group.rectTransform);
            group.childAlignment = (TextAnchor)(int)position;
            LayoutRebuilder.ForceRebuildLayoutImmediate(group.rectTransform);
        }
        FadeGroup(0f, 1f, duration, 0f, () => FadeGroup(1f, 0f, duration, HoldSeconds, Dismiss));
    }

    private void SetAlpha(float alpha)
    {
        Alpha = alpha;
        if (_canvasGroup != null) _canvasGroup!.alpha = alpha;
    }
}
