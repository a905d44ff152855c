using Engine;
using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>
/// A loaded full-screen ad (interstitial, rewarded, app-open). It can be shown once, before it
/// expires; while it is up it covers the app, and only its close button (once the close delay
/// has passed) takes it down. Its six events are raised as ad callbacks.
/// </summary>
public abstract class FullScreenAd
{
    private protected readonly AdsSdk sdk;
    private protected readonly ResolvedAdBehaviour behaviour;
    private readonly ResponseInfo responseInfo;
    private readonly double expiresAt;
    private FullScreenView? view;
    private Action<Reward>? onReward;
    private bool spent;
    private bool destroyed;

    private protected FullScreenAd(AdsSdk sdk, string adUnitId, AdFormat format, ResolvedAdBehaviour behaviour, ResponseInfo responseInfo)
    {
        this.sdk = sdk;
        this.behaviour = behaviour;
        this.responseInfo = responseInfo;
        AdUnitId = adUnitId;
        Format = format;
        expiresAt = sdk.Now + behaviour.ExpireAfter;
    }

    public string AdUnitId { get; }

    public AdFormat Format { get; }

    public event Action? AdOpened;
    public event Action? AdClosed;
    public event Action<AdError>? AdFailedToShow;
    public event Action<AdValue>? AdPaid;
    public event Action? AdImpression;
    public event Action? AdClicked;

    /// <summary>True while the ad has not been shown, destroyed or expired.</summary>
    public bool CanShowAd()
    {
        lock (sdk.Gate) return !destroyed && !spent && sdk.Now < expiresAt;
    }

    public ResponseInfo GetResponseInfo() => responseInfo;

    /// <summary>Releases the ad; a showing ad goes off screen without a closed event.</summary>
    public void Destroy()
    {
        lock (sdk.Gate)
        {
            if (destroyed) return;
            if (behaviour.DestroyThrows)
                throw new InvalidOperationException($"Test ads: destroying the {Format} ad of {AdUnitId} failed (scenario).");
            destroyed = true;
            TakeDown();
        }
    }

    internal bool IsShowing => view is not null;
    internal bool RewardEarned { get; private set; }
    internal double OpenedAt { get; private set; }
    internal ResolvedAdBehaviour Behaviour => behaviour;

    private protected void ShowCore(Action<Reward>? rewardCallback)
    {
        lock (sdk.Gate)
        {
            var refusal = Refusal();
            if (refusal is null && behaviour.ShowError is { } message)
            {
                if (!behaviour.ShowErrorKeepsAd) spent = true;
                refusal = AdError.Of(AdErrorCodes.ShowFailed, message);
            }
            if (refusal is not null)
            {
                Log.Info($"Test ads: {Format} {AdUnitId} failed to show: {refusal.Message}");
                sdk.Schedule(0, () => sdk.RaiseAd(() => AdFailedToShow?.Invoke(refusal)));
                return;
            }

            spent = true;
            onReward = rewardCallback;
            OpenedAt = sdk.Now;
            view = new FullScreenView(sdk.NextSerial(), this);
            sdk.ShowView(view);
            Log.Info($"Test ads: {Format} {AdUnitId} on screen");
            sdk.Schedule(0, () =>
            {
                if (destroyed) return;
                sdk.RaiseAd(() => AdOpened?.Invoke());
                sdk.RaiseAd(() => AdImpression?.Invoke());
            });
            if (behaviour.Paid is { } value)
                sdk.Schedule(behaviour.PaidDelay, () => { if (!destroyed) sdk.RaiseAd(() => AdPaid?.Invoke(value)); });
            if (Format == AdFormat.Rewarded) sdk.Schedule(behaviour.RewardDelay, GrantReward);
            if (sdk.ClosesFullScreenAdsByItself)
            {
                // As a person would: once the close button works, a rewarded ad once its reward is in.
                double closeAfter = Format == AdFormat.Rewarded ? Math.Max(behaviour.CloseDelay, behaviour.RewardDelay) : behaviour.CloseDelay;
                var shown = view;
                sdk.Schedule(closeAfter, () => { if (view == shown && !destroyed) CloseByUser(unattended: true); });
            }
        }
    }

    /// <summary>The close button was pressed once it works, or the ad closed itself in an unattended run.</summary>
    internal void CloseByUser(bool unattended = false)
    {
        TakeDown();
        Log.Info($"Test ads: {Format} {AdUnitId} closed{(unattended ? " (unattended run)" : "")}");
        sdk.Schedule(0, () => sdk.RaiseAd(() => AdClosed?.Invoke()));
    }

    internal void ClickThrough()
    {
        Log.Info($"Test ads: {Format} {AdUnitId} clicked (click-through)");
        sdk.Schedule(0, () => { if (!destroyed) sdk.RaiseAd(() => AdClicked?.Invoke()); });
    }

    private AdError? Refusal()
    {
        if (destroyed) return AdError.Of(AdErrorCodes.AdDestroyed, "The ad has been destroyed.");
        if (spent) return AdError.Of(AdErrorCodes.AdAlreadyUsed, "The ad has already been shown.");
        if (sdk.Now >= expiresAt) return AdError.Of(AdErrorCodes.AdExpired, "The ad has expired.");
        if (sdk.HasViewAtOrAbove(OverlayLayer.FullScreen)) return AdError.Of(AdErrorCodes.AnotherAdShowing, "Another full-screen ad is already showing.");
        return null;
    }

    private void GrantReward()
    {
        if (view is null || destroyed || RewardEarned) return;
        RewardEarned = true;
        var reward = behaviour.Reward;
        var callback = onReward;
        Log.Info($"Test ads: {Format} {AdUnitId} granted its reward");
        if (callback is not null) sdk.RaiseAd(() => callback(reward));
    }

    private void TakeDown()
    {
        if (view is null) return;
        sdk.HideView(view);
        view = null;
    }
}
