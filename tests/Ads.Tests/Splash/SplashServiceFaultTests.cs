/*
 * Checks that an exception thrown by the attribution SDK's Start call ends up in the log while the
 * splash still runs through to its last event.
 */
using Engine;
using Platform.Attribution;
using Quarvel.Base.AppsFlyer;

namespace Ads.Tests.Splash;

public sealed class SplashServiceFaultTests : IDisposable
{
    private sealed class ThrowingAttribution : IAttributionSdk
    {
        public void WaitForTrackingAuthorization(int timeoutSeconds) { }
        public void SetDebug(bool enabled) { }
        public void Init(string devKey, string appId, IConversionDataReceiver? receiver) { }
        public void Start() => throw new InvalidOperationException("attribution start failed");
        public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues) { }
        public void LogAdRevenue(AdRevenueData adRevenueData, IReadOnlyDictionary<string, string>? additionalParameters) { }
        public void Log(string tag, string text) { }
    }

    private readonly SplashFixture s = new();

    public void Dispose()
    {
        // The settings are registered globally, so they are taken out again to keep them from
        // reaching other tests.
        Resources.Unregister(AppsFlyerSettings.FileName);
        s.Dispose();
    }

    [Fact]
    public void IELoad_AttributionStartThrows_StartUpStillCompletes()
    {
        Resources.Register(AppsFlyerSettings.FileName, new AppsFlyerSettings { devKey = "k", appID = "a" });
        // Set before the splash starts, so that start-up meets the SDK whose Start throws.
        AttributionPlatform.Current = new ThrowingAttribution();
        s.Start();

        Assert.True(s.RunToCompletion());

        // Compares the whole list, so a missing, repeated or reordered event fails, not just an
        // absent "Complete".
        Assert.Equal(["FirebaseDone", "Complete", "AdsDone"], s.Events);
        Assert.Contains(s.F.Captured.Messages(LogLevel.Exception), m => m.Contains("attribution start failed", StringComparison.Ordinal));
    }
}
