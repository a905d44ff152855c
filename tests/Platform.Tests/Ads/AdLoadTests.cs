/*
 * Checks when and with what an ad load answers under scripted scenarios. A test sets rules on the
 * rig's scenario, starts a load, moves the manual clock with rig.Advance and reads the ad or error
 * from the callback, which arrives without DrainMain. Rules exist for defaults, formats and units,
 * and a null value leaves the decision to the wider rule.
 */
using Platform.Ads;
using Platform.Ads.Scenarios;

namespace Platform.Tests.Ads;

public sealed class AdLoadTests
{
    /// <summary>
    /// A null message expects the outcome's standard text; the last row's own message replaces that
    /// text but keeps the internal-error code. The -1 is never compared, since a filled load
    /// returns before the error checks.
    /// </summary>
    [Theory]
    [InlineData(LoadOutcome.Fill, null, true, -1, null)]
    [InlineData(LoadOutcome.NoFill, null, false, AdErrorCodes.NoFill, "No fill.")]
    [InlineData(LoadOutcome.Error, null, false, AdErrorCodes.InternalError, "Internal error.")]
    [InlineData(LoadOutcome.Error, "Network unreachable", false, AdErrorCodes.InternalError, "Network unreachable")]
    public void Load_ScenarioOutcome_AnswersAfterItsLatency(LoadOutcome outcome, string? message, bool fills, int code, string? expected)
    {
        using var rig = new AdsRig();
        var rule = rig.Scenario.ForUnit(AdsRig.Unit);
        (rule.Load, rule.Latency, rule.ErrorMessage) = (outcome, 7, message);
        int answers = 0;
        InterstitialAd? ad = null;
        LoadAdError? error = null;

        InterstitialAd.Load(AdsRig.Unit, new AdRequest(), (a, e) => { answers++; (ad, error) = (a, e); });
        rig.Advance(6.5);
        // The latency is 7, so nothing may arrive at 6.5 seconds, and the next half second lands
        // exactly on the due time, which must be enough.
        Assert.Equal(0, answers);
        rig.Advance(0.5);

        Assert.Equal(1, answers);
        Assert.Equal(fills, ad is not null);
        if (fills) return;
        Assert.Equal((code, expected, AdErrorCodes.Domain), (error!.Code, error.Message, error.Domain));
        Assert.Contains(expected!, error.ToString());
        Assert.NotNull(error.ResponseInfo);
    }

    [Fact]
    public void Load_NeverAnswers_NoCompletionEvenMuchLater()
    {
        using var rig = new AdsRig();
        rig.Scenario.ForFormat(AdFormat.Rewarded).Load = LoadOutcome.Never;
        bool answered = false;

        RewardedAd.Load(AdsRig.Unit, new AdRequest(), (_, _) => answered = true);
        // An hour on the manual clock passes without real waiting and far exceeds the latencies
        // used in the other tests.
        rig.Advance(3600);

        Assert.False(answered);
    }

    /// <summary>
    /// Row two shows the format beating the defaults, row three the unit beating the format, and
    /// row four that a unit's rule does not reach another unit. In row five the defaults, the
    /// format and the unit's own rule all say no fill, yet the published test unit fills.
    /// </summary>
    [Theory]
    // defaults, format rule, unit rule, unit loaded, fills
    [InlineData(LoadOutcome.NoFill, null, null, AdsRig.Unit, false)]
    [InlineData(LoadOutcome.NoFill, LoadOutcome.Fill, null, AdsRig.Unit, true)]
    [InlineData(null, LoadOutcome.NoFill, LoadOutcome.Fill, AdsRig.Unit, true)]
    [InlineData(null, null, LoadOutcome.NoFill, AdsRig.OtherUnit, true)]
    [InlineData(LoadOutcome.NoFill, LoadOutcome.NoFill, null, AdsRig.TestInterstitial, true)]
    public void Load_RulesOfDifferentReach_NarrowestWinsAndPublishedTestUnitsAlwaysFill(
        LoadOutcome? defaults, LoadOutcome? format, LoadOutcome? unit, string loaded, bool fills)
    {
        using var rig = new AdsRig();
        rig.Scenario.Defaults.Load = defaults;
        rig.Scenario.ForFormat(AdFormat.Interstitial).Load = format;
        rig.Scenario.ForUnit(AdsRig.Unit).Load = unit;
        // Set in each row, but it matters only in the last, where this unit is the one loaded.
        rig.Scenario.ForUnit(AdsRig.TestInterstitial).Load = LoadOutcome.NoFill;
        InterstitialAd? ad = null;

        InterstitialAd.Load(loaded, new AdRequest(), (a, _) => ad = a);
        rig.Advance(1);

        Assert.Equal(fills, ad is not null);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Load_EmptyUnitId_InvalidRequest(string unit)
    {
        using var rig = new AdsRig();
        LoadAdError? error = null;

        AppOpenAd.Load(unit, new AdRequest(), (_, e) => error = e);
        // The clock does not move, so a blank id must be refused without waiting for any latency.
        rig.Advance(0);

        Assert.Equal(AdErrorCodes.InvalidRequest, error?.Code);
    }

    [Fact]
    public void Load_TwoRequests_EachAnswersAtItsOwnTime()
    {
        using var rig = new AdsRig();
        rig.Scenario.ForUnit(AdsRig.Unit).Latency = 4;
        rig.Scenario.ForUnit(AdsRig.OtherUnit).Latency = 1;
        var order = new List<string>();

        InterstitialAd.Load(AdsRig.Unit, new AdRequest(), (a, _) => order.Add(a!.AdUnitId));
        InterstitialAd.Load(AdsRig.OtherUnit, new AdRequest(), (a, _) => order.Add(a!.AdUnitId));
        // The first request is due at 4 seconds and the second at 1. A single Advance passes both
        // times and must still answer in order of due time, not of the calls.
        rig.Advance(10);

        Assert.Equal([AdsRig.OtherUnit, AdsRig.Unit], order);
    }
}
