using Engine;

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

    public IToastView? view;

    public int _bottomPadding = 20;

    /// <summary>Longest message shown uncut, in UTF-16 units.</summary>
    public int maxTextLength = 20;

    private TweenHandle? _handle;

    public float Alpha { get; private set; }

    public string Text { get; private set; } = "";

    public ToastPosition Position { get; private set; } = ToastPosition.BottomCenter;

    protected override void Awake()
    {
        instance = this;
        Dismiss();
    }

    protected override void Start() => view?.SetBottomPadding(_bottomPadding);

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
        view?.SetText(text);
        Position = position;
        view?.SetAlignment(position);
        FadeGroup(0f, 1f, duration, 0f, () => FadeGroup(1f, 0f, duration, HoldSeconds, Dismiss));
    }

    private void SetAlpha(float alpha)
    {
        Alpha = alpha;
        view?.SetAlpha(alpha);
    }
}
