using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Quarvel.Base.UI;

/// <summary>
/// The full-screen loading overlay: a background picture that changes with every Show, a fill bar
/// moved by one linear tween at a time, and a status line whose dots cycle once a second. Any new
/// movement, and Hide, cancels the running one together with its completion, which then never
/// runs. Callers use the static operations; the component registers itself when it wakes.
/// </summary>
public sealed class UILoadingController : Component
{
    public static UILoadingController? instance;

    /// <summary>Root of everything visible; switched off when hidden.</summary>
    public GameObject? container;
    public Image? backgroundImg;
    public Sprite[] backgroundSprites = [];
    public Image? fillImg;
    public string statusString = "Loading... please wait!";
    public Text? statusTxt;

    public int spriteIndex;
    public float eslapseTime;
    public int statusSuffixIndex;
    public string statusSuffixString = ".";
    public bool isStart;

    private TweenHandle? _handle;

    /// <summary>The bar's fill, kept here too so the overlay works without a bar image.</summary>
    public float FillAmount { get; private set; }

    public bool IsShown => container != null && container!.activeSelf;

    protected override void Awake()
    {
        instance = this;
        container?.SetActive(false);
    }

    protected override void Update()
    {
        if (!isStart) return;
        eslapseTime += Time.deltaTime;
        statusSuffixIndex = (int)eslapseTime % 3;
        statusSuffixString = statusSuffixIndex switch { 0 => ".", 1 => "..", _ => "..." };
        if (statusTxt != null) statusTxt!.text = statusString + " " + statusSuffixString;
    }

    /// <summary>Shows the next picture and fills the bar from 0 to 1 over <paramref name="time"/> s; then runs <paramref name="onComplete"/> and hides.</summary>
    public static void Show(float time, Action? onComplete)
    {
        if (Registered() is not { } overlay)
        {
            onComplete?.Invoke();
            return;
        }
        overlay.NextBackground();
        overlay.SetFill(0f);
        overlay.container?.SetActive(true);
        overlay.Fill(1f, time, () =>
        {
            try { onComplete?.Invoke(); }
            finally { Hide(); }
        });
    }

    /// <summary>Shows the overlay as it is and moves the bar to <paramref name="percent"/> over 1 s; the overlay stays up.</summary>
    public static void SetProgress(float percent, Action? onComplete)
    {
        if (Registered() is not { } overlay)
        {
            onComplete?.Invoke();
            return;
        }
        overlay.container?.SetActive(true);
        overlay.Fill(percent, 1f, onComplete);
    }

    /// <summary>The bar movement of Show and SetProgress; does not switch the overlay on.</summary>
    public static void FillLoadingProgressBar(float value, float time, Action? onComplete)
    {
        if (Registered() is not { } overlay)
        {
            onComplete?.Invoke();
            return;
        }
        overlay.Fill(value, time, onComplete);
    }

    /// <summary>Stops the bar, switches the overlay off and resets bar and timer; the status text stays.</summary>
    public static void Hide()
    {
        if (instance == null) return;
        var overlay = instance!;
        if (overlay._handle is { IsActive: true }) overlay._handle.Cancel();
        overlay.container?.SetActive(false);
        overlay.SetFill(0f);
        overlay.isStart = false;
        overlay.eslapseTime = 0f;
    }

    // Without an overlay the caller's completion still runs, at once, so the flow behind it goes on.
    private static UILoadingController? Registered()
    {
        if (instance != null) return instance;
        Log.Warning("UILoadingController: no overlay registered; the completion runs without it");
        return null;
    }

    private void Fill(float value, float time, Action? onComplete)
    {
        if (_handle is { IsActive: true }) _handle.Cancel();
        isStart = true;
        float target = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        _handle = Tween.Float(FillAmount, target, time, SetFill).SetEase(Ease.Linear).OnComplete(onComplete);
    }

    private void NextBackground()
    {
        if (backgroundSprites is not { Length: > 0 })
        {
            Log.Warning("UILoadingController: no background pictures; showing the bar alone");
            return;
        }
        spriteIndex %= backgroundSprites.Length;
        if (backgroundImg != null) backgroundImg!.sprite = backgroundSprites[spriteIndex];
        spriteIndex++;
    }

    private void SetFill(float amount)
    {
        FillAmount = amount;
        if (fillImg != null) fillImg!.fillAmount = amount;
    }
}
