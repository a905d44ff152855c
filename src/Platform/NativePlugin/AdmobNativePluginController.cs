using Engine;
using Platform.Ads;
using Platform.Ads.Scenarios;
using Platform.NativePlugin.Jni;

namespace Platform.NativePlugin;

/// <summary>
/// The in-process stand-in of the plugin's Java controller: one per load, made with the activity
/// and the callback object. It loads one native test ad through the test-ads SDK (so the
/// scenario's rules for the Native format and for the unit decide the outcome and latency),
/// draws it in a named layout at a pixel position, and calls the callback object back by name
/// from the SDK's pumping thread, never inside a call of the game.
/// </summary>
public sealed class AdmobNativePluginController : JavaStandIn
{
    public const string JavaClass = "com.quarvel.admob_native_unity.AdmobNativeController";
    public const string CallbacksInterface = "com.quarvel.admob_native_unity.NativeAdCallbacks";

    public static readonly IReadOnlyList<string> Layouts = ["native_banner", "native_inter", "native_mrec", "native_video"];

    private readonly AdsSdk sdk;
    private readonly AndroidJavaProxy callbacks;
    private ResolvedAdBehaviour? behaviour;
    private ResponseInfo? responseInfo;
    private PluginAdView? view;
    private bool destroyed;
    private bool closed;

    internal AdmobNativePluginController(object?[] args) : base(JavaClass)
    {
        if (args.Length != 2 || args[0] is not AndroidJavaObject activity || args[1] is not AndroidJavaProxy proxy)
            throw new JavaException("java.lang.NoSuchMethodError: " + JavaClass + ".<init>(Activity, NativeAdCallbacks)");
        if (proxy.JavaInterface != CallbacksInterface)
            throw new JavaException("java.lang.ClassCastException: " + proxy.JavaInterface + " is not " + CallbacksInterface);
        Activity = activity;
        callbacks = proxy;
        sdk = MobileAds.Sdk;

        Method("loadAd", a => LoadAd(Arg<string>(a, 0, "loadAd"), Arg<AndroidJavaObject>(a, 1, "loadAd")));
        Method("showAd", a => ShowAd(Arg<string>(a, 0, "showAd")));
        Method("destroyAd", _ => DestroyAd());
        Method("isAdAvailable", _ => IsAdAvailable);
        Method("withCountdown", a =>
        {
            Countdown = (Arg<float>(a, 0, "withCountdown"), Arg<float>(a, 1, "withCountdown"), Arg<float>(a, 2, "withCountdown"));
            return this;
        });
        Method("withPosition", a =>
        {
            Position = (Arg<int>(a, 0, "withPosition"), Arg<int>(a, 1, "withPosition"));
            return this;
        });
        Method("getResponseInfo", _ => responseInfo is null || behaviour is null ? null : new JavaResponseInfo(responseInfo, behaviour.Latency));
    }

    public AndroidJavaObject Activity { get; }

    /// <summary>The callback object given at construction; tests call it as the plugin would.</summary>
    public AndroidJavaProxy Callbacks => callbacks;

    public string AdUnitId { get; private set; } = "";

    /// <summary>The layout of the last show, or null before one.</summary>
    public string? ShownLayout { get; private set; }

    /// <summary>The last countdown given: initial delay, countdown duration, close-button delay (s).</summary>
    public (float Initial, float Duration, float CloseDelay)? Countdown { get; private set; }

    /// <summary>The last position given, in screen pixels from the top-left corner.</summary>
    public (int X, int Y)? Position { get; private set; }

    public int LoadCalls { get; private set; }

    public bool IsDestroyed => destroyed;

    public bool IsOnScreen => view?.OnScreen == true;

    private bool IsAdAvailable => behaviour is not null && !destroyed && !closed;

    internal double Now => sdk.Clock.Now;

    private void LoadAd(string adUnitId, AndroidJavaObject javaRequest)
    {
        if (javaRequest.ClassName != "com.google.android.gms.ads.AdRequest")
            throw new JavaException("java.lang.ClassCastException: " + javaRequest.ClassName + " is not an AdRequest");
        LoadCalls++;
        AdUnitId = adUnitId;
        sdk.RequestAd(adUnitId, new AdRequest(), AdFormat.Native,
            (b, info) =>
            {
                behaviour = b;
                responseInfo = info;
                closed = false;
                Callback("onAdLoaded");
            },
            error => Callback("onAdFailedToLoad", new AndroidJavaObject(new JavaLoadAdError(error.Code, error.Domain, error.Message))));
    }

    private void ShowAd(string layoutName)
    {
        if (!IsAdAvailable)
        {
            Log.Warning($"Native plugin: showAd({layoutName}) of {AdUnitId} without an available ad; nothing shown");
            return;
        }
        if (!Layouts.Contains(layoutName))
        {
            Log.Warning($"Native plugin: unknown layout {layoutName}; nothing shown");
            return;
        }
        ShownLayout = layoutName;
        view ??= new PluginAdView(sdk, sdk.NextSerial(), this);
        lock (sdk.Gate) view.Open(layoutName, Position, Countdown);
        sdk.Schedule(0, () =>
        {
            if (destroyed) return;
            RaiseNow("onAdShow");
            if (view.IsFullScreen) RaiseNow("onAdShowedFullScreenContent");
            if (layoutName == "native_video")
            {
                RaiseNow("onVideoStart");
                RaiseNow("onVideoPlay");
            }
        });
        if (layoutName == "native_video")
        {
            double length = Countdown is { } c ? c.Initial + c.Duration : 5;
            var shown = view;
            sdk.Schedule(length, () => { if (!destroyed && shown.OnScreen) RaiseNow("onVideoEnd"); });
        }
    }

    private void DestroyAd()
    {
        if (behaviour?.DestroyThrows == true)
            throw new JavaException("java.lang.IllegalStateException: destroying the native ad of " + AdUnitId + " failed (scenario)");
        destroyed = true;
        if (view is not null) lock (sdk.Gate) view.Close();
    }

    // Called by the view under the SDK's lock.
    internal void Viewed()
    {
        RaiseNow("onAdDidRecordImpression");
        if (behaviour?.Paid is { } value)
            sdk.Schedule(behaviour.PaidDelay, () => { if (!destroyed) RaiseNow("onPaidEvent", (int)value.Precision, value.Value, value.CurrencyCode); });
    }

    internal void ClickedThrough() => sdk.Schedule(0, () => { if (!destroyed) RaiseNow("onAdClicked"); });

    internal void ClosedByUser(bool fullScreen)
    {
        closed = true;
        sdk.Schedule(0, () =>
        {
            if (destroyed) return;
            if (fullScreen) RaiseNow("onAdDismissedFullScreenContent");
            RaiseNow("onAdClosed");
        });
    }

    private void Callback(string name, params object?[] args) => sdk.RaiseCompletion(() => callbacks.Invoke(name, args));

    private void RaiseNow(string name, params object?[] args) => Callback(name, args);
}
