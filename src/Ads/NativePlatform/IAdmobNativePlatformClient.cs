/*
 * Lets the same ad code run over the Java plugin or over a client that imitates it. Attach the
 * load handlers before LoadAd, since a client may raise them before that call returns.
 */
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>One ad of the Android native-ad plugin: its events and the operations the placement needs.</summary>
public interface IAdmobNativePlatformClient
{
    event EventHandler OnAdLoaded;
    /// <summary>
    /// May arrive off the main thread, unlike the Android client's other events.
    /// </summary>
    event EventHandler<NativeAdFailedEventArgs> OnAdFailedToLoad;
    event Action OnAdClosed;
    event Action OnAdShow;
    event Action<AdValue> OnPaidEvent;
    event EventHandler OnAdDidRecordImpression;
    event Action OnAdClicked;
    event Action OnVideoStart;
    event Action OnVideoEnd;
    event EventHandler<bool> OnVideoMute;
    event Action OnVideoPlay;
    event Action OnVideoPause;
    event Action OnAdShowedFullScreenContent;
    event Action OnAdDismissedFullScreenContent;

    void Initialize();

    void LoadAd(string adUnitId, AdRequest request);

    void ShowAd(string layoutName);

    void DestroyAd();

    bool IsAdAvailable();

    /// <summary>
    /// Null is a normal answer, for example before the first load.
    /// </summary>
    IResponseInfoClient? GetResponseInfoClient();

    void WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds);

    void WithPosition(int positionX, int positionY);
}
