using Ads.Tests.Fixtures;
using Engine;
using Platform.Analytics;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

/// <summary>
/// The ads fixture with one scripted network holding the two classic open placements, the native
/// seam in memory, a registered next scene, and the bar values and splash events recorded.
/// Placements answer their loads by <see cref="Fill"/> on the frame after the request.
/// </summary>
public sealed class SplashFixture : IDisposable
{
    public const string NextScene = "NextScene";

    private readonly Action<float, Action?> originalBar = AdsSplashController.SetProgress;

    public SplashFixture()
    {
        F = new AdsFixture();
        Network = F.AddNetwork();
        MrecOpen = Network.Add(AdsType.MrecOpen, "mrec-open");
        InterOpen = Network.Add(AdsType.InterOpen, "inter-open");
        SceneManager.Register(NextScene, 1, _ => SceneLoads++);
        AdsSplashController.SetProgress = (value, done) =>
        {
            Bar.Add(value);
            originalBar(value, done);
        };
        // Nothing preloads unless a test asks, so the network's calls show the open ads alone.
        var p = F.Manager.SettingsAds.preloadSettings;
        p.preloadBanner = p.preloadInterstitial = p.preloadRewarded = p.preloadMREC = p.preloadAppOpen = false;
    }

    public AdsFixture F { get; }
    public ScriptedNetwork Network { get; }
    public ScriptedPlacement MrecOpen { get; }
    public ScriptedPlacement InterOpen { get; }
    public ScriptedNativeAds Native { get; } = new();
    public List<float> Bar { get; } = [];
    public List<string> Events { get; } = [];
    public Dictionary<AdsType, bool> Fill { get; } = [];
    public int SceneLoads { get; private set; }
    public AdsSplashController? Splash { get; private set; }

    public ScriptedRemoteConfig Remote => (ScriptedRemoteConfig)AnalyticsPlatform.Current.RemoteConfig;
    public ScriptedAnalyticsApp App => (ScriptedAnalyticsApp)AnalyticsPlatform.Current.App;

    public AdsSplashController Start(bool isUseSelectBrand = true)
    {
        var splash = AdsSplashSetup.Create<AdsSplashController>(NextScene, Native);
        splash.isUseSelectBrand = isUseSelectBrand;
        splash.OnInitFirebaseDone.AddListener(() => Events.Add("FirebaseDone"));
        splash.OnInitAdsDone.AddListener(() => Events.Add("AdsDone"));
        splash.OnCompleteSplash.AddListener(() => Events.Add("Complete"));
        Splash = splash;
        return splash;
    }

    /// <summary>Steps frames, answering each new load request by <see cref="Fill"/>, until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f) => F.Host.RunUntil(() =>
    {
        Answer(MrecOpen);
        Answer(InterOpen);
        return condition();
    }, maxSeconds);

    public bool RunToCompletion(float maxSeconds = 30f) => RunUntil(() => Splash!.IsCompleted, maxSeconds);

    private readonly Dictionary<ScriptedPlacement, int> answered = [];

    private void Answer(ScriptedPlacement p)
    {
        answered.TryGetValue(p, out int done);
        if (p.Requests.Count <= done || p.Status != AdsEvents.LoadRequest) return;
        answered[p] = p.Requests.Count;
        p.Answer(p.Requests.Count - 1, Fill.GetValueOrDefault(p.Type));
    }

    /// <summary>The network's calls that start with <paramref name="prefix"/>.</summary>
    public List<string> Calls(string prefix) => [.. Network.Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal))];

    public void Dispose()
    {
        AdsSplashController.SetProgress = originalBar;
        F.Dispose();
    }
}
