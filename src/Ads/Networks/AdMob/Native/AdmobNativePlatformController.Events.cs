/*
 * Connects the plugin ad's events to the placement's status methods and to the callbacks stored by
 * the last accepted show. The controller's ShowAds subscribes the handlers just before it shows
 * the ad, and NativePlatformDestroy removes them before it destroys the ad and clears the field.
 * Handlers that change the status or call back go through Queue; the video handlers only write a
 * log line.
 */
using System.Globalization;
using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

// The twelve ad events: all but the video logs are queued once more, so that status changes and
// the caller's callbacks run at a later pass of the main-thread queue.
public partial class AdmobNativePlatformController
{
    public void RegisterAdEvents()
    {
        var ad = _nativePlatformAd;
        if (ad is null) return;
        ad.OnAdPaid += OnAdsPaid;
        ad.OnAdClicked += OnNativePlatformClick;
        ad.OnAdDidRecordImpression += OnNativePlatformImpression;
        ad.OnVideoStart += OnVideoStart;
        ad.OnVideoEnd += OnVideoEnd;
        ad.OnVideoMute += OnVideoMute;
        ad.OnVideoPlay += OnVideoPlay;
        ad.OnVideoPause += OnVideoPause;
        ad.OnAdClosed += OnNativePlatformClosed;
        ad.OnAdShow += OnNativePlatformShow;
        ad.OnAdShowedFullScreenContent += OnNativePlatformShowedFullScreenContent;
        ad.OnAdDismissedFullScreenContent += OnNativePlatformDismissedFullScreenContent;
    }

    /// <summary>
    /// Must run while _nativePlatformAd still holds the ad that was subscribed: with the field null
    /// it removes nothing. Effects already queued are not withdrawn and still run.
    /// </summary>
    public void UnregisterAdEvents()
    {
        var ad = _nativePlatformAd;
        if (ad is null) return;
        ad.OnAdPaid -= OnAdsPaid;
        ad.OnAdClicked -= OnNativePlatformClick;
        ad.OnAdDidRecordImpression -= OnNativePlatformImpression;
        ad.OnVideoStart -= OnVideoStart;
        ad.OnVideoEnd -= OnVideoEnd;
        ad.OnVideoMute -= OnVideoMute;
        ad.OnVideoPlay -= OnVideoPlay;
        ad.OnVideoPause -= OnVideoPause;
        ad.OnAdClosed -= OnNativePlatformClosed;
        ad.OnAdShow -= OnNativePlatformShow;
        ad.OnAdShowedFullScreenContent -= OnNativePlatformShowedFullScreenContent;
        ad.OnAdDismissedFullScreenContent -= OnNativePlatformDismissedFullScreenContent;
    }

    /// <summary>
    /// The check runs when the effect is dequeued, so it also covers a controller destroyed while
    /// the effect waited.
    /// </summary>
    private void Queue(Action effect) => MainThreadQueue.Enqueue(() => { if (this != null) effect(); });

    private void OnAdsPaid(AdValue value) =>
        Queue(() => AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value));

    private void OnNativePlatformClick() => Queue(OnAdsClick);

    private void OnNativePlatformImpression(object? sender, EventArgs args) => Queue(OnImpression);

    private void OnVideoStart() => AdsManager.Log(LogPrefix + "Video started");

    private void OnVideoEnd() => AdsManager.Log(LogPrefix + "Video ended");

    private void OnVideoMute(object? sender, bool isMuted) =>
        AdsManager.Log(string.Format(CultureInfo.InvariantCulture, "{0}_{1} Video mute state: {2}", GetAdsNetworks(), GetAdsType(), isMuted));

    private void OnVideoPlay() => AdsManager.Log(LogPrefix + "Video playing");

    private void OnVideoPause() => AdsManager.Log(LogPrefix + "Video paused");

    /// <summary>
    /// OnClose is read when the effect runs, so it is the callback stored by then. HideAds queues
    /// the same two steps itself, after unsubscribing this handler.
    /// </summary>
    private void OnNativePlatformClosed() => Queue(() =>
    {
        OnAdsClosed();
        OnClose?.Invoke();
    });

    private void OnNativePlatformShow() => Queue(() =>
    {
        OnAdsShowSuccess();
        OnShow?.Invoke();
    });

    /// <summary>
    /// Reports the show success without running OnShow, which only OnAdShow triggers.
    /// </summary>
    private void OnNativePlatformShowedFullScreenContent() => Queue(OnAdsShowSuccess);

    private void OnNativePlatformDismissedFullScreenContent() => Queue(() => OnAdDismissedFullScreenContent?.Invoke());
}
