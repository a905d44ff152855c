/*
 * Imitates a plugin ad with immediate events and log lines. LoadAd raises the loaded event before
 * it returns, so handlers must be attached first. It tracks no state: the ad reads as available
 * even before a load and after a destroy.
 */
using System.Globalization;
using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>A client for running without the plugin: every load succeeds at once, a show closes at once.</summary>
public sealed class DummyNativeClient : IAdmobNativePlatformClient
{
    public event EventHandler? OnAdLoaded;
    /// <summary>
    /// Empty accessors satisfy the interface but forget the handler, so code waiting for a failure,
    /// a paid value or a click is not exercised with this client.
    /// </summary>
    public event EventHandler<NativeAdFailedEventArgs>? OnAdFailedToLoad { add { } remove { } }
    public event Action? OnAdClosed;
    public event Action? OnAdShow;
    public event Action<AdValue>? OnPaidEvent { add { } remove { } }
    public event EventHandler? OnAdDidRecordImpression { add { } remove { } }
    public event Action? OnAdClicked { add { } remove { } }
    public event Action? OnVideoStart { add { } remove { } }
    public event Action? OnVideoEnd { add { } remove { } }
    public event EventHandler<bool>? OnVideoMute { add { } remove { } }
    public event Action? OnVideoPlay { add { } remove { } }
    public event Action? OnVideoPause { add { } remove { } }
    public event Action? OnAdShowedFullScreenContent { add { } remove { } }
    public event Action? OnAdDismissedFullScreenContent;

    public void Initialize() => Log.Info("DummyNativeClient: Initialized. (Editor Mode)");

    public void LoadAd(string adUnitId, AdRequest request) => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    public void ShowAd(string layoutName)
    {
        // Handlers see shown, dismissed, closed, in that order and all before ShowAd returns.
        OnAdShow?.Invoke();
        DestroyAd();
    }

    /// <summary>
    /// Called directly, it raises the same two events even when nothing was shown.
    /// </summary>
    public void DestroyAd()
    {
        OnAdDismissedFullScreenContent?.Invoke();
        OnAdClosed?.Invoke();
    }

    public bool IsAdAvailable() => true;

    public IResponseInfoClient? GetResponseInfoClient() => null;

    public void WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds) =>
        Log.Info("DummyNativeClient: WithCountdown");

    /// <summary>
    /// The invariant culture keeps the logged numbers the same on every machine: 10 and -20 give
    /// 10x-20.
    /// </summary>
    public void WithPosition(int positionX, int positionY) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"DummyNativeClient: WithPosition {positionX}x{positionY}"));

    /// <summary>
    /// This method and the next are not part of the interface, so they can be called only through
    /// the concrete type.
    /// </summary>
    public void WithAutoReload(string adUnitId, long intervalSeconds) => Log.Info("DummyNativeClient: WithAutoReload");

    public void WithShowOnLoaded(bool enabled) => Log.Info("DummyNativeClient: WithShowOnLoaded");
}
