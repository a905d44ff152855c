/*
 * Loads native ads and hands each one out as a wrapper over its client. A wrapper is built only
 * when the client reports the ad loaded, so callers never receive one for a failed load. After
 * that, calls go straight down to the client and its events come back up through the wrapper's
 * own. No thread switching happens here: handlers run on whichever thread the client raises the
 * event.
 */
using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// One successfully loaded ad of the Android native-ad plugin. <see cref="Load"/> makes a new
/// client per load; the completion runs once for every loaded or failed report of that client
/// (a failure on the plugin's thread). The object relays twelve of its client's events.
/// </summary>
public sealed class AdmobNativePlatform
{
    private readonly IAdmobNativePlatformClient? _client;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event EventHandler? OnAdDidRecordImpression;
    public event Action? OnVideoStart;
    public event Action? OnVideoEnd;
    public event EventHandler<bool>? OnVideoMute;
    public event Action? OnVideoPlay;
    public event Action? OnVideoPause;
    public event Action? OnAdClosed;
    public event Action? OnAdShow;
    public event Action? OnAdShowedFullScreenContent;
    public event Action? OnAdDismissedFullScreenContent;

    public AdmobNativePlatform(IAdmobNativePlatformClient client)
    {
        _client = client;
        // Each lambda reads the wrapper's event when it fires, so handlers added after
        // construction are still called, and an event without handlers does nothing.
        client.OnPaidEvent += value => OnAdPaid?.Invoke(value);
        client.OnAdClicked += () => OnAdClicked?.Invoke();
        // The sender is replaced: handlers see this wrapper, not the client underneath.
        client.OnAdDidRecordImpression += (_, args) => OnAdDidRecordImpression?.Invoke(this, args);
        client.OnVideoStart += () => OnVideoStart?.Invoke();
        client.OnVideoEnd += () => OnVideoEnd?.Invoke();
        client.OnVideoMute += (_, isMuted) => OnVideoMute?.Invoke(this, isMuted);
        client.OnVideoPlay += () => OnVideoPlay?.Invoke();
        client.OnVideoPause += () => OnVideoPause?.Invoke();
        client.OnAdClosed += () => OnAdClosed?.Invoke();
        client.OnAdShow += () => OnAdShow?.Invoke();
        client.OnAdShowedFullScreenContent += () => OnAdShowedFullScreenContent?.Invoke();
        client.OnAdDismissedFullScreenContent += () => OnAdDismissedFullScreenContent?.Invoke();
    }

    public static void Load(string adUnitId, AdRequest request, Action<AdmobNativePlatform?, LoadAdError?>? adLoadCallback)
    {
        // Checked before any client exists, because the callback is the only way a loaded ad can
        // reach the caller.
        if (adLoadCallback is null)
        {
            Log.Error("adLoadCallback cannot be null.");
            return;
        }
        var client = new AdmobNativePlatformAndroidClient();
        client.Initialize();
        // Both handlers are attached before LoadAd starts, so a result that arrives before that
        // call returns is not lost.
        client.OnAdLoaded += (_, _) => adLoadCallback(new AdmobNativePlatform(client), null);
        client.OnAdFailedToLoad += (_, args) => adLoadCallback(null, new LoadAdError(args.LoadAdErrorClient));
        client.LoadAd(adUnitId, request);
    }

    public void Show(string layoutName) => _client?.ShowAd(layoutName);

    public void Destroy() => _client?.DestroyAd();

    public void WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds) =>
        _client?.WithCountdown(initialDelaySeconds, countdownDurationSeconds, closeButtonDelaySeconds);

    public void WithPosition(int positionX, int positionY) => _client?.WithPosition(positionX, positionY);

    public bool IsAdAvailable() => _client?.IsAdAvailable() ?? false;

    public IResponseInfoClient? GetResponseInfo() => _client?.GetResponseInfoClient();
}
