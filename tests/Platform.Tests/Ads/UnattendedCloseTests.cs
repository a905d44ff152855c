/*
 * Checks when full-screen ads close by themselves. This takes both Sdk.Unattended and the
 * scenario's HeadlessAutoClose; with either one off, an ad stays up until somebody closes it. The
 * Show helper loads and shows an ad of the chosen format and records its reward and close, after
 * which the tests move the clock to just before and exactly onto the expected moment. A rewarded
 * ad is held until its reward has been granted, even if its close button works earlier.
 */
using Platform.Ads;

namespace Platform.Tests.Ads;

/// <summary>With nobody at the screen (a headless run) full-screen ads close as a person would once their close button works.</summary>
public sealed class UnattendedCloseTests
{
    /// <summary>
    /// Subscribing to AdClosed after Show is early enough, because events wait for the clock to
    /// advance. The reward handler is different: it is an argument of Show and must be passed
    /// there.
    /// </summary>
    private static (FullScreenAd ad, List<string> events) Show(AdsRig rig, AdFormat format)
    {
        var events = new List<string>();
        FullScreenAd ad;
        switch (format)
        {
            case AdFormat.Rewarded:
                var rewarded = rig.LoadRewarded();
                rewarded.Show(_ => events.Add("reward"));
                ad = rewarded;
                break;
            case AdFormat.AppOpen:
                var appOpen = rig.LoadInterstitialLike<AppOpenAd>(AppOpenAd.Load);
                appOpen.Show();
                ad = appOpen;
                break;
            default:
                var interstitial = rig.LoadInterstitial();
                interstitial.Show();
                ad = interstitial;
                break;
        }
        ad.AdClosed += () => events.Add("closed");
        return (ad, events);
    }

    // Interstitial and app-open: at their close delay; rewarded: its close delay is its reward countdown.
    [Theory]
    [InlineData(AdFormat.Interstitial, 2.0, new[] { "closed" })]
    [InlineData(AdFormat.AppOpen, 2.0, new[] { "closed" })]
    [InlineData(AdFormat.Rewarded, 5.0, new[] { "reward", "closed" })]
    public void Show_Unattended_ClosesOnceTheCloseButtonWorks(AdFormat format, double closesAt, string[] expected)
    {
        using var rig = new AdsRig();
        rig.Sdk.Unattended = true;
        // Null leaves a rewarded ad's close button tied to its reward countdown of 5 seconds; the
        // other formats get a fixed delay of 2.
        rig.Scenario.ForFormat(format).CloseDelay = format == AdFormat.Rewarded ? null : 2;
        var (_, events) = Show(rig, format);

        // Stops a hundredth of a second early (1.99 or 4.99) to prove that the ad does not close
        // too soon; the second step lands on the moment itself.
        rig.Advance(closesAt - 0.01);
        rig.DrainMain();
        Assert.True(rig.Sdk.IsFullScreenAdShowing);
        Assert.DoesNotContain("closed", events);

        rig.Advance(0.01);
        rig.DrainMain();
        Assert.False(rig.Sdk.IsFullScreenAdShowing);
        // For the rewarded format the order matters as well: the reward has to come before the
        // close.
        Assert.Equal(expected, events);
    }

    [Fact]
    public void Show_RewardedUnattendedWithCloseBeforeReward_WaitsForTheReward()
    {
        using var rig = new AdsRig();
        rig.Sdk.Unattended = true;
        (rig.Scenario.Defaults.CloseDelay, rig.Scenario.Defaults.RewardDelay) = (1, 5);
        var (_, events) = Show(rig, AdFormat.Rewarded);

        // The close button has worked since 1 second, yet at 4.9 the ad is still up. The last 0.1
        // reaches the reward at 5, and the ad closes right after it.
        rig.Advance(4.9);
        Assert.True(rig.Sdk.IsFullScreenAdShowing);
        rig.Advance(0.1);
        rig.DrainMain();

        Assert.Equal(["reward", "closed"], events);
    }

    [Theory]
    [InlineData(false, true)]    // the window: a person closes it
    [InlineData(true, false)]    // headless, but the scenario keeps ads up
    public void Show_PersonAtScreenOrScenarioSaysNo_StaysUp(bool unattended, bool headlessAutoClose)
    {
        using var rig = new AdsRig();
        rig.Sdk.Unattended = unattended;
        // Each row switches off one of the two conditions and leaves the other on, so neither is
        // enough alone.
        rig.Scenario.HeadlessAutoClose = headlessAutoClose;
        var (_, events) = Show(rig, AdFormat.Interstitial);

        // Ten minutes is far beyond the delays used in this class, so an automatic close would
        // have shown by now.
        rig.Advance(600);
        rig.DrainMain();

        Assert.True(rig.Sdk.IsFullScreenAdShowing);
        Assert.Empty(events);
    }
}
