using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Quarvel.Base.Firebase;

namespace Quarvel.Base.Ads;

/// <summary>
/// The brand screen: a panel of tiles, a confirm button and an auto-close countdown of 10 s,
/// restarted at 6 s by the first pick. A confirm is remembered for good ("canShowSelectBrand"
/// 0); a countdown that runs out stores nothing. Either way <see cref="OnClose"/> runs once.
/// </summary>
public sealed class BrandScreenController : Component
{
    public const string ShowFirstKey = "splash_screen_show_first";
    public const float ShowSeconds = 10f;
    public const float AfterPickSeconds = 6f;
    public const float ConfirmDelaySeconds = 2f;

    public BrandItemController[] brandItems = [];
    public Text? autoCloseTxt;
    public Button? confirmBtn;
    public int numChoose;

    public event Action? OnClose;

    protected override void OnEnable()
    {
        if (confirmBtn != null) confirmBtn!.onClick.AddListener(ActionConfirm);
    }

    protected override void OnDisable()
    {
        if (confirmBtn != null) confirmBtn!.onClick.RemoveListener(ActionConfirm);
    }

    // The first activation starts with nothing highlighted and the confirm button hidden.
    protected override void Start()
    {
        if (confirmBtn != null) confirmBtn!.gameObject.SetActive(false);
        foreach (var item in brandItems)
            if (item != null) item.SetSelected(false);
    }

    public void Show()
    {
        var analytics = FirebaseManager.Instance;
        analytics.LogEvent("splash_screen_show");
        if (Prefs.GetInt(ShowFirstKey, 0) == 0)
        {
            // Stored first, so the event is tried at most once per install.
            Prefs.SetInt(ShowFirstKey, 1);
            analytics.LogEvent("splash_screen_show_first");
        }
        ActiveScreen(true);
        StartCoroutine(IEAutoClose(ShowSeconds));
    }

    public void ActiveScreen(bool isActive) => gameObject.SetActive(isActive);

    public IEnumerator IEAutoClose(float time)
    {
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= time)
            {
                ActiveScreen(false);
                OnClose?.Invoke();
                yield break;
            }
            elapsed += Time.deltaTime;
            if (autoCloseTxt != null)
                autoCloseTxt!.text = "AUTO CLOSE AND SHOW LATER IN " + (time - elapsed).ToString("#0", CultureInfo.InvariantCulture) + "s";
            yield return null;
        }
    }

    public void OnItemSelected(BrandItemController branItem)
    {
        numChoose++;
        foreach (var item in brandItems)
            if (item != null) item.SetSelected(item == branItem);
        if (numChoose != 1) return;

        StopAllCoroutines();
        StartCoroutine(IEAutoClose(AfterPickSeconds));
        // Not cancelled by a close: showing the button inside a hidden screen does nothing.
        Tween.Float(0f, 1f, ConfirmDelaySeconds, _ => { }).OnComplete(() =>
        {
            if (confirmBtn != null) confirmBtn!.gameObject.SetActive(true);
        });
    }

    public void ActionConfirm()
    {
        FirebaseManager.Instance.LogEvent("splash_screen_confirm");
        StopAllCoroutines();
        ActiveScreen(false);
        Prefs.SetInt(AdsSplashController.CanShowSelectBrandKey, 0);
        OnClose?.Invoke();
    }
}
