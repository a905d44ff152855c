using Engine;
using Platform.Ads;
using Platform.NativePlugin;
using Platform.NativePlugin.Jni;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

public sealed class NativeBridgeTests
{
    [Fact]
    public void Load_NullCompletion_LogsAndMakesNoJavaObject()
    {
        using var rig = new NativeRig();
        // Controllers is shared static state, so the tests compare with the count taken beforehand
        // rather than with zero.
        int before = NativePluginStandIn.Controllers.Count;

        AdmobNativePlatform.Load(NativeRig.InterUnit, new AdRequest(), null);

        Assert.Contains("adLoadCallback cannot be null.", rig.Admob.F.Captured.Messages(LogLevel.Error));
        Assert.Equal(before, NativePluginStandIn.Controllers.Count);
    }

    [Fact]
    public void Load_TwoLoadedReports_CompletionTwiceWithNewObjectsOverOneController()
    {
        using var rig = new NativeRig();
        var loaded = new List<AdmobNativePlatform?>();
        AdmobNativePlatform.Load(NativeRig.InterUnit, new AdRequest(), (ad, _) => loaded.Add(ad));
        rig.Run(1f);
        var client = (AdmobNativePlatformAndroidClient)rig.LastPlugin.Callbacks;

        client.onAdLoaded();
        rig.Admob.Host.Step();

        Assert.Equal(2, loaded.Count);
        // Each report wraps the ad in a new object, but LoadCalls stays at 1: both wrappers stand
        // over the same controller, and the second one is usable.
        Assert.NotSame(loaded[0], loaded[1]);
        Assert.Equal(1, rig.LastPlugin.LoadCalls);
        Assert.True(loaded[1]!.IsAdAvailable());
    }

    [Fact]
    public void Callbacks_FromAnotherThread_RaisedOnMainThreadAtTheNextFrameWithArgumentsCaptured()
    {
        using var rig = new NativeRig();
        var client = new AdmobNativePlatformAndroidClient();
        // Thread ids are recorded with each event, because the order alone would not show where a
        // handler ran.
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(string, int)>();
        client.OnAdShow += () => seen.Add(("show", Environment.CurrentManagedThreadId));
        client.OnPaidEvent += v => seen.Add(($"paid {v.Value} {v.CurrencyCode}", Environment.CurrentManagedThreadId));
        client.OnAdFailedToLoad += (_, e) => seen.Add(("failed " + e.LoadAdErrorClient.GetMessage(), Environment.CurrentManagedThreadId));

        int plugin = 0;
        var thread = new Thread(() =>
        {
            plugin = Environment.CurrentManagedThreadId;
            client.Invoke("onAdShow");
            client.Invoke("onPaidEvent", 1, 1500L, "USD");
            client.Invoke("onAdFailedToLoad", new AndroidJavaObject(new ErrorObject()));
        });
        thread.Start();
        // Joining before the first assertion fixes what has happened by then and lets both threads
        // use the list without a lock.
        thread.Join();

        // Only the load failure has been raised so far, directly on the calling thread, although
        // it was invoked last. Show and paid wait in the queue until the next frame, keeping their
        // order and the arguments they were invoked with.
        Assert.Equal([("failed gone", plugin)], seen);
        rig.Admob.Host.Step();
        Assert.Equal([("failed gone", plugin), ("show", mainThread), ("paid 1500 USD", mainThread)], seen);
    }

    /// <summary>
    /// Answers the three getters of a Java load error, so the failure callback has a message to
    /// read.
    /// </summary>
    private sealed class ErrorObject : JavaStandIn
    {
        public ErrorObject() : base("com.google.android.gms.ads.LoadAdError")
        {
            Method("getCode", _ => 3);
            Method("getDomain", _ => "d");
            Method("getMessage", _ => "gone");
        }
    }

    /// <summary>
    /// Without a load there is no Java controller behind the client: commands do nothing, and
    /// queries return false or null instead of throwing.
    /// </summary>
    [Fact]
    public void Client_BeforeLoad_MakesNoJavaCallAndAnswersNothing()
    {
        using var rig = new NativeRig();
        var client = new AdmobNativePlatformAndroidClient();
        int before = NativePluginStandIn.Controllers.Count;

        client.ShowAd(NativeName.Native_Mrec);
        client.DestroyAd();
        client.WithCountdown(1, 2, 3);
        client.WithPosition(1, 2);

        Assert.False(client.IsAdAvailable());
        Assert.Null(client.GetResponseInfoClient());
        Assert.Equal(before, NativePluginStandIn.Controllers.Count);
    }

    [Fact]
    public void ResponseInfo_Loaded_DistinctClientsAndExtrasWithoutNonStringValues()
    {
        using var rig = new NativeRig();
        AdmobNativePlatform? ad = null;
        AdmobNativePlatform.Load(NativeRig.InterUnit, new AdRequest(), (a, _) => ad = a);
        rig.Run(1f);

        var first = ad!.GetResponseInfo();
        var second = ad.GetResponseInfo();

        // Every call builds a new client over the same response, hence different objects with an
        // equal response id.
        Assert.NotSame(first, second);
        Assert.Equal(first!.GetResponseId(), second!.GetResponseId());
        var extras = first.GetResponseExtras();
        Assert.Equal(NativeRig.InterUnit, extras["ad_unit_id"]);
        // latency_millis is not a string in the bundle, so it is left out of the extras rather
        // than converted.
        Assert.False(extras.ContainsKey("latency_millis"));
        Assert.Empty(first.GetAdapterResponses());
        Assert.Null(first.GetLoadedAdapterResponseInfo());
    }

    [Fact]
    public void Load_PluginFails_CompletionGetsErrorWithPluginMessage()
    {
        using var rig = new NativeRig();
        var rule = rig.Scenario.ForUnit(NativeRig.InterUnit);
        (rule.Load, rule.ErrorMessage, rule.ErrorCode) = (Platform.Ads.Scenarios.LoadOutcome.Error, "Plugin broke", 7);
        LoadAdError? error = null;

        AdmobNativePlatform.Load(NativeRig.InterUnit, new AdRequest(), (_, e) => error = e);
        rig.Run(1f);

        Assert.Equal((7, "Plugin broke", "Plugin broke"), (error!.Code, error.Message, error.ToString()));
        Assert.Null(error.Cause);
        Assert.Null(error.ResponseInfo);
    }

    [Fact]
    public void DummyClient_LoadShowAndPosition_RaisesAtOnceInOrderAndLogs()
    {
        using var host = HeadlessHost.Start();
        using var capture = Log.Capture();
        var dummy = new DummyNativeClient();
        var seen = new List<string>();
        dummy.OnAdLoaded += (_, _) => seen.Add("loaded");
        dummy.OnAdShow += () => seen.Add("shown");
        dummy.OnAdDismissedFullScreenContent += () => seen.Add("dismissed");
        dummy.OnAdClosed += () => seen.Add("closed");

        dummy.Initialize();
        dummy.LoadAd("any", new AdRequest());
        dummy.ShowAd(NativeName.Native_Inter);
        dummy.WithPosition(10, 20);

        // No frame is stepped in this test, so all four events must be raised inside the calls
        // themselves, and showing leads straight on to dismissed and closed.
        Assert.Equal(["loaded", "shown", "dismissed", "closed"], seen);
        Assert.Contains("DummyNativeClient: WithPosition 10x20", capture.Messages(LogLevel.Info));
        Assert.Contains("DummyNativeClient: Initialized. (Editor Mode)", capture.Messages(LogLevel.Info));
        Assert.Equal((-1, "com.quarvel.base.ads.dummy", "m"), (new DummyLoadAdErrorClient("m").GetCode(),
            new DummyLoadAdErrorClient("m").GetDomain(), new DummyLoadAdErrorClient("m").GetMessage()));
    }
}
