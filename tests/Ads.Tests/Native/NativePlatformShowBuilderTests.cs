/*
 * Checks how a show request gathers its settings and what Execute hands to the placement, judged
 * from the log. No test loads an ad first, so Execute stores the settings and then takes the
 * not-ready path. Each test chains its settings on a request from the network and compares whole
 * log messages, so a change of wording in the builder or the placement breaks them.
 */
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

public sealed class NativePlatformShowBuilderTests
{
    private static IEnumerable<string> Infos(NativeRig rig) => rig.Admob.F.Captured.Messages(LogLevel.Info);

    /// <summary>
    /// Order One exists in the rig, so the result is not null. The callbacks are left out because
    /// these tests look only at stored settings.
    /// </summary>
    private static NativePlatformShowBuilder Request(NativeRig rig) =>
        rig.Network.ShowNativeMrecOpen(PlacementOrder.One, "native_mrec_open", NativeName.Native_Mrec, null, null, null)!;

    /// <summary>
    /// Initial delay and close delay may be zero, but the duration must be above zero; negative
    /// values and NaN are refused. A refused call logs one warning and leaves the earlier 5, 5, 2
    /// in place, so a bad setting does not wipe a good one.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, true)]
    [InlineData(5f, 0f, 2f, false)]
    [InlineData(-1f, 5f, 2f, false)]
    [InlineData(5f, 5f, -0.5f, false)]
    [InlineData(float.NaN, 5f, 2f, false)]
    public void WithCountdown_Timings_AcceptedOrRejectedKeepingTheEarlierOne(float initial, float duration, float close, bool accepted)
    {
        using var rig = new NativeRig();

        Request(rig).WithCountdown(5, 5, 2).WithCountdown(initial, duration, close).Execute();

        string expected = accepted ? $"Countdown({initial}s,{duration}s,{close}s)" : "Countdown(5s,5s,2s)";
        Assert.Contains($"[Admob_NativeMrecOpen] Stored configs: [{expected}]", Infos(rig));
        Assert.Equal(accepted ? 0 : 1, rig.Admob.F.Captured.Messages(LogLevel.Warning)
            .Count(m => m == "[NativePlatformShowBuilder] Invalid countdown timings. Configuration ignored."));
    }

    /// <summary>
    /// The second Execute on the same request must do nothing, so the storing, the show and the
    /// load it triggers are each logged once.
    /// </summary>
    [Fact]
    public void Execute_Twice_StoresAndShowsOnce()
    {
        using var rig = new NativeRig();
        var request = Request(rig).WithPosition(AdsPos.Center, (0, 0));

        request.Execute();
        request.Execute();

        Assert.Equal(1, Infos(rig).Count(m => m == "[Admob_NativeMrecOpen] Stored configs: [Position((0, 0))]"));
        Assert.Equal(1, Infos(rig).Count(m => m == "[NativePlatformShowBuilder] Executing show with stored configurations"));
        Assert.Equal(1, rig.Admob.Warnings.Count(l => l == "Admob_NativeMrecOpen is not ready --> Load Ads"));
    }

    [Fact]
    public void Execute_NoSettings_ClearsWhatAnEarlierRequestStored()
    {
        using var rig = new NativeRig();
        Request(rig).WithAutoReload(15).WithShowOnLoaded(true).Execute();

        // An interval of 0 is refused with a warning and a false show-on-loaded adds no entry, so
        // this request stores an empty list, which replaces the settings of the first one.
        Request(rig).WithAutoReload(0).WithShowOnLoaded(false).Execute();

        Assert.Contains("[Admob_NativeMrecOpen] Stored configs: []", Infos(rig));
        Assert.Contains("[NativePlatformShowBuilder] Storing show-on-loaded config: False", Infos(rig));
        Assert.Contains("[NativePlatformShowBuilder] Invalid auto-reload config. Interval must be > 0.", rig.Admob.F.Captured.Messages(LogLevel.Warning));
    }
}
