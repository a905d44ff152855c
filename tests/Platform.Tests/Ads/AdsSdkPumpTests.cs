/*
 * Checks how the ads SDK delivers its callbacks and guards its screen size. The first test lets
 * the SDK's own thread deliver a completion in real time. The second moves a simulated clock
 * through rig.Advance, which delivers whatever is due.
 */
using Engine;
using Platform.Ads;

namespace Platform.Tests.Ads;

public sealed class AdsSdkPumpTests
{
    [Fact]
    public void StartBackgroundPump_CompletionArrivesOnTheSdkThread()
    {
        using var rig = new AdsRig();
        using var done = new ManualResetEventSlim();
        int completionThread = -1;
        rig.Sdk.StartBackgroundPump();

        MobileAds.Initialize(_ => { completionThread = Environment.CurrentManagedThreadId; done.Set(); });
        // The clock is moved without rig.Advance, so delivery is left to the background pump.
        rig.Clock.Set(1);

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the background pump never delivered the completion");
        Assert.NotEqual(Environment.CurrentManagedThreadId, completionThread);
        rig.Sdk.Dispose();
    }

    [Fact]
    public void Pump_CallbackThrows_LoggedAndLaterCallbacksStillDelivered()
    {
        using var rig = new AdsRig();
        using var log = Log.Capture();
        bool second = false;

        InterstitialAd.Load(AdsRig.Unit, new AdRequest(), (_, _) => throw new InvalidOperationException("handler fault"));
        InterstitialAd.Load(AdsRig.Unit, new AdRequest(), (_, _) => second = true);
        // Both loads fall due here, and the throwing callback comes first.
        rig.Advance(1);

        Assert.True(second);
        Assert.Contains(log.Messages(LogLevel.Exception), line => line.Contains("handler fault", StringComparison.Ordinal));
    }

    [Fact]
    public void Screen_InvalidSize_RefusedWithAWarning()
    {
        using var rig = new AdsRig();
        using var log = Log.Capture();

        rig.Sdk.Screen = new AdsScreen(0, 800, 2f);

        // The zero width is refused and the previous size stays in force.
        Assert.Equal(new AdsScreen(1200, 800, 2f), rig.Sdk.Screen);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
