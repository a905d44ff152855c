/*
 * Checks full-screen ads from Show to close, expiry, failure or destruction. Showing, closing and
 * destroying change the SDK's state at once, whereas the matching events wait for the next
 * rig.Advance, so tests often call Advance(0) before they compare events. Scenario values set the
 * delays for closing, rewarding, paying and expiring, counted on the simulated clock. A failed
 * Show is reported through AdFailedToShow with a code and message, not by an exception.
 */
using Platform.Ads;
using Platform.Ads.Overlay;

namespace Platform.Tests.Ads;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// Turns the ad's events into strings in order of arrival, so one list comparison checks order,
    /// count and content. Just the events delivered after this call are caught, and the text
    /// "failed code message" is taken apart again by a later test.
    /// </summary>
    private static List<string> Record(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.AdOpened += () => events.Add("opened");
        ad.AdImpression += () => events.Add("impression");
        ad.AdPaid += v => events.Add($"paid {v.Value} {v.CurrencyCode} {v.Precision}");
        ad.AdClicked += () => events.Add("clicked");
        ad.AdClosed += () => events.Add("closed");
        ad.AdFailedToShow += e => events.Add($"failed {e.Code} {e.Message}");
        return events;
    }

    [Fact]
    public void Show_Interstitial_CoversTheScreenUntilClosed()
    {
        using var rig = new AdsRig();
        var ad = rig.LoadInterstitial();
        var events = Record(ad);

        ad.Show();
        Assert.True(rig.Sdk.IsFullScreenAdShowing);
        rig.Advance(0);
        Assert.Equal(["opened", "impression", "paid 12000 USD Estimated"], events);

        var view = rig.Top;
        Assert.Equal((AdViewKind.Interstitial, new PixelRect(0, 0, 1200, 800), true), (view.Kind, view.Bounds, view.CloseEnabled));
        // A click in the middle of the view counts as an ad click and leaves the ad up; the close
        // button is a separate target.
        Assert.True(rig.ClickCenter(view));
        Assert.True(rig.ClickClose());
        Assert.False(rig.Sdk.IsFullScreenAdShowing);
        rig.Advance(0);

        Assert.Equal(["opened", "impression", "paid 12000 USD Estimated", "clicked", "closed"], events);
        // An ad can be shown once, so closing it does not make it ready again.
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2.5)]
    [InlineData(30)]
    public void Show_PaidValueOfScenario_ArrivesItsDelayAfterTheImpression(double delay)
    {
        using var rig = new AdsRig();
        var rule = rig.Scenario.ForFormat(AdFormat.Interstitial);
        (rule.PaidMicros, rule.PaidCurrency, rule.PaidPrecision, rule.PaidDelay) = (1234, "EUR", AdValuePrecision.Precise, delay);
        var ad = rig.LoadInterstitial();
        AdValue? paid = null;
        ad.AdPaid += v => paid = v;

        ad.Show();
        // Stops half a second short of the payment: with a delay of 2.5 it advances 2.0 and
        // expects nothing yet. With a delay of 0 the payment has already arrived.
        rig.Advance(Math.Max(0, delay - 0.5));
        Assert.Equal(delay == 0, paid is not null);
        // Closing does not cancel a payment that is still due; it arrives on the closed ad half a
        // second later.
        rig.ClickClose();
        rig.Advance(0.5);

        Assert.Equal(new AdValue(AdValuePrecision.Precise, 1234, "EUR"), paid);
    }

    [Fact]
    public void Show_PaidSwitchedOff_NoPaidEvent()
    {
        using var rig = new AdsRig();
        rig.Scenario.Defaults.Paid = false;
        var ad = rig.LoadInterstitial();
        var events = Record(ad);

        ad.Show();
        rig.Advance(60);

        Assert.Equal(["opened", "impression"], events);
    }

    [Fact]
    public void Show_Rewarded_CountdownGrantsRewardThenFreesTheClose()
    {
        using var rig = new AdsRig();
        var ad = rig.LoadRewarded();
        Reward? reward = null;

        ad.Show(r => reward = r);
        rig.Advance(1);
        // The reward countdown starts at 5, so 4 remain after one second and the close button does
        // not work yet.
        Assert.Equal((4.0, false), (rig.Top.RewardCountdown, rig.Top.CloseEnabled));
        // This click must have no effect; the ad is still up at 4.5 seconds.
        rig.ClickClose();
        rig.Advance(3.5);
        Assert.Null(reward);
        Assert.True(rig.Sdk.IsFullScreenAdShowing);

        // At exactly 5 seconds the countdown ends, which grants the reward and enables the close
        // button together.
        rig.Advance(0.5);
        Assert.Equal(new Reward("coins", 10), reward);
        Assert.Equal((null, true, true), (rig.Top.RewardCountdown, rig.Top.CloseEnabled, rig.Top.RewardEarned));
        rig.ClickClose();
        Assert.False(rig.Sdk.IsFullScreenAdShowing);
    }

    [Fact]
    public void Show_RewardedClosedBeforeItsCountdown_GrantsNothing()
    {
        using var rig = new AdsRig();
        (rig.Scenario.Defaults.CloseDelay, rig.Scenario.Defaults.RewardDelay) = (1, 5);
        var ad = rig.LoadRewarded();
        bool rewarded = false;

        ad.Show(_ => rewarded = true);
        // The close button works at 1 second, well before the reward at 5. Advancing 10 more
        // passes the reward time and shows that closing cancelled it.
        rig.Advance(1);
        rig.ClickClose();
        rig.Advance(10);

        Assert.False(rewarded);
    }

    [Fact]
    public void CanShowAd_AdThatExpires_RefusedFromItsExpiryOn()
    {
        using var rig = new AdsRig();
        (rig.Scenario.Defaults.Latency, rig.Scenario.Defaults.ExpireAfter) = (0, 10);
        var ad = rig.LoadInterstitial();
        var events = Record(ad);

        // The 10 seconds of ExpireAfter began before LoadInterstitial returned: the ad is usable
        // 4.5 seconds from here and refused at 5, the moment of expiry itself counting as expired.
        rig.Advance(4.5);
        Assert.True(ad.CanShowAd());
        rig.Advance(0.5);
        Assert.False(ad.CanShowAd());
        ad.Show();
        rig.Advance(0);

        Assert.Equal([$"failed {AdErrorCodes.AdExpired} The ad has expired."], events);
        Assert.False(rig.Sdk.IsFullScreenAdShowing);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Show_ScenarioShowError_FailsWithItsMessage(bool keepsAd, bool canShowAfter)
    {
        using var rig = new AdsRig();
        (rig.Scenario.Defaults.ShowError, rig.Scenario.Defaults.ShowErrorKeepsAd) = ("Renderer crashed", keepsAd);
        var ad = rig.LoadInterstitial();
        var events = Record(ad);

        ad.Show();
        rig.Advance(0);

        Assert.Equal([$"failed {AdErrorCodes.ShowFailed} Renderer crashed"], events);
        Assert.False(rig.Sdk.IsFullScreenAdShowing);
        // ShowErrorKeepsAd decides whether a failed Show uses up the ad or leaves it ready for
        // another try.
        Assert.Equal(canShowAfter, ad.CanShowAd());
    }

    [Theory]
    [InlineData("shown", AdErrorCodes.AdAlreadyUsed)]
    [InlineData("destroyed", AdErrorCodes.AdDestroyed)]
    [InlineData("another", AdErrorCodes.AnotherAdShowing)]
    public void Show_AdThatCannotShow_FailsWithReason(string situation, int code)
    {
        using var rig = new AdsRig();
        var ad = rig.LoadInterstitial();
        var other = rig.LoadInterstitial(AdsRig.OtherUnit);
        switch (situation)
        {
            case "shown": ad.Show(); rig.ClickClose(); break;
            case "destroyed": ad.Destroy(); break;
            case "another": other.Show(); break;
        }
        // Delivers what the setup raised before Record subscribes, so the list holds events of the
        // second Show alone.
        rig.Advance(0);
        var events = Record(ad);

        ad.Show();
        rig.Advance(0);

        // Single demands exactly one event, and the second word of "failed code message" is the
        // code.
        Assert.Equal(code, int.Parse(events.Single().Split(' ')[1]));
    }

    [Fact]
    public void Destroy_ScenarioDestroyThrows_ThrowsAndTheAdStaysUsable()
    {
        using var rig = new AdsRig();
        rig.Scenario.ForUnit(AdsRig.Unit).DestroyThrows = true;
        var ad = rig.LoadInterstitial();

        Assert.Throws<InvalidOperationException>(ad.Destroy);
        // A Destroy that throws must not leave the ad half destroyed.
        Assert.True(ad.CanShowAd());
    }

    [Fact]
    public void Destroy_WhileShowing_TakesItDownAndDropsLaterEvents()
    {
        using var rig = new AdsRig();
        rig.Scenario.Defaults.PaidDelay = 3;
        var ad = rig.LoadInterstitial();
        var events = Record(ad);

        ad.Show();
        rig.Advance(1);
        // Destroyed 1 second in, with the payment due at 3. Unlike a close, this drops the
        // payment, and no closed event is raised either.
        ad.Destroy();
        rig.Advance(10);

        Assert.False(rig.Sdk.IsFullScreenAdShowing);
        Assert.Equal(["opened", "impression"], events);
    }
}
