using Ads.Tests.Networks;
using Platform.Ads.Scenarios;
using Platform.NativePlugin;
using Platform.NativePlugin.Jni;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

/// <summary>
/// The AdMob rig, started, with one placement of each native format that these tests use, each
/// with its own unit ID so scenario rules apply, and the in-process native-ad plugin in place.
/// </summary>
internal sealed class NativeRig : IDisposable
{
    public const string OverlayUnit = "ca-app-pub-1000000000000000/0000000010";
    public const string BannerUnit = "ca-app-pub-1000000000000000/0000000011";
    public const string InterUnit = "ca-app-pub-1000000000000000/0000000012";
    public const string MrecOpenUnit = "ca-app-pub-1000000000000000/0000000017";
    public const string VideoUnit = "ca-app-pub-1000000000000000/0000000018";

    public NativeRig(AdsScenario? scenario = null, Action<AdsSettings>? settings = null)
    {
        NativePluginStandIn.Install();
        Admob = new AdmobRig(scenario, t =>
        {
            t.nativeOverlayIds = AdsSettings.CreatePlacement([OverlayUnit]);
            t.nativeBannerIds = AdsSettings.CreatePlacement([BannerUnit]);
            t.nativeInterIds = AdsSettings.CreatePlacement([InterUnit]);
            t.nativeMrecOpenIds = AdsSettings.CreatePlacement([MrecOpenUnit]);
            t.nativeVideoIds = AdsSettings.CreatePlacement([VideoUnit]);
        }, settings);
        Admob.Started();
    }

    public AdmobRig Admob { get; }

    public AdmobNetworkController Network => Admob.Network;

    public AdsScenario Scenario => Admob.Sdk.Scenario;

    public T Placement<T>() where T : AdsPlacementBase => Admob.Placement<T>();

    /// <summary>The plugin's controller made by the latest load.</summary>
    public AdmobNativePluginController LastPlugin => NativePluginStandIn.Controllers[^1];

    public void Run(float seconds) => Admob.Run(seconds);

    public void Dispose()
    {
        Admob.Dispose();
        JavaRuntime.Reset();
    }
}
