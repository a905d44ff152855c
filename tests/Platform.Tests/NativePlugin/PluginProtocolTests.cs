using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;
using Platform.NativePlugin;
using Platform.NativePlugin.Jni;
using Platform.Tests.Ads;

namespace Platform.Tests.NativePlugin;

public sealed class PluginProtocolTests : IDisposable
{
    private readonly AdsRig rig = new();
    private readonly RecordingCallbacks callbacks = new();

    public PluginProtocolTests() => NativePluginStandIn.Install();

    public void Dispose()
    {
        JavaRuntime.Reset();
        rig.Dispose();
    }

    /// <summary>A callback object that notes each call by name, with its arguments.</summary>
    private sealed class RecordingCallbacks() : AndroidJavaProxy(AdmobNativePluginController.CallbacksInterface)
    {
        public List<string> Calls { get; } = [];
        public AndroidJavaObject? Error { get; private set; }
        public (int, long, string)? Paid { get; private set; }

        public void onAdLoaded() => Calls.Add("onAdLoaded");
        /// <summary>
        /// The error object is kept so that a test can question it through the bridge after the
        /// callback has returned.
        /// </summary>
        public void onAdFailedToLoad(AndroidJavaObject error) { Calls.Add("onAdFailedToLoad"); Error = error; }
        public void onAdClosed() => Calls.Add("onAdClosed");
        public void onAdShow() => Calls.Add("onAdShow");
        public void onPaidEvent(int precision, long micros, string currency) { Calls.Add("onPaidEvent"); Paid = (precision, micros, currency); }
        public void onAdDidRecordImpression() => Calls.Add("onAdDidRecordImpression");
        public void onAdClicked() => Calls.Add("onAdClicked");
        public void onVideoStart() => Calls.Add("onVideoStart");
        public void onVideoEnd() => Calls.Add("onVideoEnd");
        public void onVideoMute(bool isMuted) => Calls.Add("onVideoMute");
        public void onVideoPlay() => Calls.Add("onVideoPlay");
        public void onVideoPause() => Calls.Add("onVideoPause");
        public void onAdShowedFullScreenContent() => Calls.Add("onAdShowedFullScreenContent");
        public void onAdDismissedFullScreenContent() => Calls.Add("onAdDismissedFullScreenContent");
    }

    private AndroidJavaObject NewController()
    {
        var activity = new AndroidJavaClass(EnginePlayer.ClassName).GetStatic<AndroidJavaObject>(EnginePlayer.CurrentActivityField);
        return new AndroidJavaObject(AdmobNativePluginController.JavaClass, activity, callbacks);
    }

    /// <summary>
    /// Returns once the load has ended, even when the scenario made it fail, so the caller has to
    /// check isAdAvailable or the recorded calls.
    /// </summary>
    private AndroidJavaObject Loaded()
    {
        var controller = NewController();
        var request = new AndroidJavaObject("com.google.android.gms.ads.AdRequest$Builder").Call<AndroidJavaObject>("build");
        // The latency must be set before loadAd so that this load uses it.
        rig.Scenario.ForUnit(AdsRig.Unit).Latency = 2;
        int before = callbacks.Calls.Count;
        controller.Call("loadAd", AdsRig.Unit, request);
        // loadAd must not call back from inside the call. The count is compared with an earlier
        // one and not with zero, because a test may load twice.
        Assert.Equal(before, callbacks.Calls.Count);
        rig.Advance(2);
        return controller;
    }

    [Theory]
    [InlineData(LoadOutcome.Fill, "onAdLoaded", true)]
    [InlineData(LoadOutcome.NoFill, "onAdFailedToLoad", false)]
    [InlineData(LoadOutcome.Error, "onAdFailedToLoad", false)]
    public void LoadAd_ScenarioOutcome_CallsBackAfterLatency(LoadOutcome outcome, string expected, bool available)
    {
        rig.Scenario.ForUnit(AdsRig.Unit).Load = outcome;

        var controller = Loaded();

        Assert.Equal([expected], callbacks.Calls);
        Assert.Equal(available, controller.Call<bool>("isAdAvailable"));
        // Only a failed load has set Error, so the filled case stops here.
        if (available) return;
        Assert.Equal(outcome == LoadOutcome.NoFill ? "No fill." : "Internal error.", callbacks.Error!.Call<string>("getMessage"));
        Assert.Equal(Platform.Ads.AdErrorCodes.Domain, callbacks.Error.Call<string>("getDomain"));
    }

    [Fact]
    public void ShowAd_WithCountdownAndPosition_DrawsAtPixelsAndClosesAfterCountdown()
    {
        var controller = Loaded();
        // The with... calls return an object that is dropped here; the settings still apply to
        // this controller, as the bounds below show.
        controller.Call<AndroidJavaObject>("withPosition", 30, 40);
        controller.Call<AndroidJavaObject>("withCountdown", 1f, 2f, 0.5f);
        controller.Call("showAd", "native_mrec");
        // Advancing by zero delivers the waiting callbacks without moving the countdown.
        rig.Advance(0);
        Assert.Equal(["onAdLoaded", "onAdShow"], callbacks.Calls);
        var view = rig.Top;
        Assert.Equal((AdViewKind.NativePlugin, 30, 40, 600, 500), (view.Kind, view.Bounds.X, view.Bounds.Y, view.Bounds.Width, view.Bounds.Height));

        // destroyAd removes the view during the call; no frame is needed before the check.
        controller.Call("destroyAd");
        Assert.Empty(rig.Sdk.Overlay.Views);

        // A full-screen layout: its close button works only once the countdown is over.
        var second = Loaded();
        second.Call<AndroidJavaObject>("withCountdown", 1f, 2f, 0.5f);
        second.Call("showAd", "native_inter");
        // The three countdown parts add up to 1 + 2 + 0.5 = 3.5 s. After 1.5 s the button is still
        // off; the 2 s that follow reach 3.5 s exactly, and the second click closes the ad.
        rig.Advance(1.5);
        Assert.False(rig.Top.CloseEnabled);
        // ClickClose returns true while the button is off too, so its result doesn't prove that
        // the ad closed. The callback list does: a first click that worked would have closed the
        // ad before the second.
        Assert.True(rig.ClickClose());
        rig.Advance(2);
        Assert.True(rig.ClickClose());
        rig.Advance(0);

        // The list still holds the first ad's calls, so the comparison starts after the last
        // onAdLoaded. Order matters here: the dismissal comes before onAdClosed.
        Assert.Equal(["onAdShow", "onAdShowedFullScreenContent", "onAdDidRecordImpression", "onPaidEvent",
            "onAdDismissedFullScreenContent", "onAdClosed"], callbacks.Calls.Skip(callbacks.Calls.LastIndexOf("onAdLoaded") + 1));
        // A shown ad is used up, and the controller has to load again before another show.
        Assert.False(second.Call<bool>("isAdAvailable"));
        Assert.Empty(rig.Sdk.Overlay.Views);
    }

    [Theory]
    [InlineData("native_inter", true)]
    [InlineData("native_video", true)]
    [InlineData("native_mrec", false)]
    public void ShowAd_Unattended_FullScreenLayoutClosesItselfOnceItsCloseButtonWorks(string layout, bool closes)
    {
        rig.Sdk.Unattended = true;
        var controller = Loaded();
        controller.Call<AndroidJavaObject>("withCountdown", 1f, 2f, 0.5f);

        controller.Call("showAd", layout);
        // 3.49 s is just short of the 3.5 s countdown, and the next 0.01 s completes it. Nobody
        // clicks: the two full-screen layouts close by themselves, while native_mrec stays on
        // screen.
        rig.Advance(3.49);
        Assert.DoesNotContain("onAdClosed", callbacks.Calls);
        rig.Advance(0.01);

        Assert.Equal(closes, callbacks.Calls.Contains("onAdClosed"));
        Assert.Equal(closes, callbacks.Calls.Contains("onAdDismissedFullScreenContent"));
        Assert.Equal(closes, rig.Sdk.Overlay.Views.Count == 0);
    }

    [Fact]
    public void GetResponseInfo_Loaded_ExtrasBundleHoldsStringsAndANumber()
    {
        var controller = Loaded();

        var info = controller.Call<AndroidJavaObject>("getResponseInfo");
        var bundle = info.Call<AndroidJavaObject>("getExtras");
        // The keys arrive as Java objects, so each one is turned into text by calling its toString
        // through the bridge.
        var keys = bundle.Call<AndroidJavaObject>("keySet").Call<AndroidJavaObject[]>("toArray").Select(k => k.Call<string>("toString")).ToList();

        Assert.Contains("latency_millis", keys);
        // The key is present, but its value is a number, and getString gives null for it. Code
        // that walks the keys and reads strings has to expect that null.
        Assert.Null(bundle.Call<string>("getString", "latency_millis"));
        Assert.Equal(AdsRig.Unit, bundle.Call<string>("getString", "ad_unit_id"));
        Assert.StartsWith("test-response-", info.Call<string>("getResponseId"));
    }

    [Theory]
    [InlineData("no.such.Class", null)]
    [InlineData(AdmobNativePluginController.JavaClass, "noSuchMethod")]
    public void Bridge_UnknownClassOrMethod_ThrowsJavaError(string className, string? method)
    {
        Assert.Throws<JavaException>(() =>
        {
            // An unknown class already throws on construction, so the null method name of that
            // case never reaches Call. The other case builds a real controller and fails on the
            // method lookup.
            var target = className == AdmobNativePluginController.JavaClass ? NewController() : new AndroidJavaObject(className);
            target.Call(method!);
        });
    }
}
