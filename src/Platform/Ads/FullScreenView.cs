/*
 * Draws a showing full-screen ad and routes its clicks. Describe works out the countdowns afresh
 * from the given time and the ad's OpenedAt, so the view keeps no timer of its own. Click relies
 * on the state it is given to decide between closing the ad and a click-through.
 */
using Platform.Ads.Overlay;

namespace Platform.Ads;

/// <summary>The screen of a showing full-screen ad: the creative, a close button and, for a rewarded ad, its countdown.</summary>
internal sealed class FullScreenView(long id, FullScreenAd ad) : OverlayView(id, OverlayLayer.FullScreen)
{
    public override AdViewState Describe(AdsScreen screen, double now)
    {
        var bounds = AdLayout.FullScreen(screen);
        double sinceOpen = now - ad.OpenedAt;
        // With a delay of 5 and an ad opened at 100, time 103 leaves 2 and the button is disabled;
        // at 105 nothing is left, so it is enabled and the countdown becomes null.
        double closeLeft = ad.Behaviour.CloseDelay - sinceOpen;
        bool rewarded = ad.Format == AdFormat.Rewarded;
        // Computed for every format but shown only for a rewarded ad whose reward is still
        // pending.
        double rewardLeft = ad.Behaviour.RewardDelay - sinceOpen;
        return new AdViewState
        {
            Id = Id,
            Kind = ad.Format switch
            {
                AdFormat.Rewarded => AdViewKind.Rewarded,
                AdFormat.AppOpen => AdViewKind.AppOpen,
                _ => AdViewKind.Interstitial,
            },
            Bounds = bounds,
            AdUnitId = ad.AdUnitId,
            Headline = TestAdCatalogue.Headline(ad.Format),
            Lines = rewarded ? [$"Reward: {ad.Behaviour.Reward.Amount} {ad.Behaviour.Reward.Type}", ad.AdUnitId] : [ad.AdUnitId],
            Background = ad.Format switch
            {
                AdFormat.Rewarded => new AdColor(40, 90, 60),
                AdFormat.AppOpen => new AdColor(40, 60, 110),
                _ => new AdColor(70, 50, 100),
            },
            TextColor = AdColor.White,
            CloseButton = AdLayout.CloseButton(bounds, screen.Scale, 36, 12),
            CloseEnabled = closeLeft <= 0,
            CloseCountdown = closeLeft > 0 ? closeLeft : null,
            RewardCountdown = rewarded && !ad.RewardEarned && rewardLeft > 0 ? rewardLeft : null,
            RewardEarned = ad.RewardEarned,
        };
    }

    public override void Click(AdViewState state, int x, int y)
    {
        if (state.CloseButton is { } close && close.Contains(x, y))
        {
            if (state.CloseEnabled) ad.CloseByUser();
            // Returns even while the button is disabled, so pressing it too early does not count
            // as a click on the ad.
            return;
        }
        ad.ClickThrough();
    }
}
