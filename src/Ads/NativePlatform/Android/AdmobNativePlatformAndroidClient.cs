/*
 * Drives one ad of the plugin's Kotlin controller over JNI and turns the plugin's callbacks into
 * C# events. LoadAd creates the controller and gives it this object to call back; the other
 * operations forward to that controller, so before the first load they do nothing or answer false
 * or null. Most events wait in the main-thread queue, while a load failure is raised inside the
 * plugin's call and can therefore overtake events queued earlier.
 */
using Engine;
using Platform.Ads;
using Platform.NativePlugin.Jni;

namespace Quarvel.Base.Ads;

/// <summary>
/// The Android client of one plugin ad. It is itself the plugin's callback object: the plugin
/// calls the Java interface methods below by name, on any thread. Thirteen of them re-post their
/// event to the main thread with their arguments captured; the load failure acts where it arrives.
/// </summary>
public sealed class AdmobNativePlatformAndroidClient : AndroidJavaProxy, IAdmobNativePlatformClient
{
    /// <summary>
    /// The Java names here and in the calls below are looked up at run time, so a rename on the
    /// plugin side still compiles and fails only on the device.
    /// </summary>
    public const string CallbacksInterface = "com.quarvel.admob_native_unity.NativeAdCallbacks";
    public const string ControllerClass = "com.quarvel.admob_native_unity.AdmobNativeController";
    private const string RequestBuilderClass = "com.google.android.gms.ads.AdRequest$Builder";

    /// <summary>
    /// Null until LoadAd. A further LoadAd replaces it, and the operations then reach only the
    /// newer controller; DestroyAd leaves it set.
    /// </summary>
    private AndroidJavaObject? _kotlinController;

    public AdmobNativePlatformAndroidClient() : base(CallbacksInterface) { }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<NativeAdFailedEventArgs>? OnAdFailedToLoad;
    public event Action? OnAdClosed;
    public event Action? OnAdShow;
    public event Action<AdValue>? OnPaidEvent;
    public event EventHandler? OnAdDidRecordImpression;
    public event Action? OnAdClicked;
    public event Action? OnVideoStart;
    public event Action? OnVideoEnd;
    public event EventHandler<bool>? OnVideoMute;
    public event Action? OnVideoPlay;
    public event Action? OnVideoPause;
    public event Action? OnAdShowedFullScreenContent;
    public event Action? OnAdDismissedFullScreenContent;

    /// <summary>
    /// Nothing to prepare: LoadAd makes the controller itself.
    /// </summary>
    public void Initialize() { }

    public void LoadAd(string adUnitId, AdRequest request)
    {
        // Read at every load, so the controller gets the activity that is current at that moment.
        var activity = new AndroidJavaClass(EnginePlayer.ClassName).GetStatic<AndroidJavaObject>(EnginePlayer.CurrentActivityField);
        // The plugin takes the Android SDK's own request, built empty for every load.
        var javaRequest = new AndroidJavaObject(RequestBuilderClass).Call<AndroidJavaObject>("build");
        // Stored before loadAd is called, so a handler that runs during that call already finds
        // the controller in place.
        _kotlinController = new AndroidJavaObject(ControllerClass, activity, this);
        _kotlinController.Call("loadAd", adUnitId, javaRequest);
    }

    public void ShowAd(string layoutName) => _kotlinController?.Call("showAd", layoutName);

    public void DestroyAd() => _kotlinController?.Call("destroyAd");

    public bool IsAdAvailable() => _kotlinController?.Call<bool>("isAdAvailable") ?? false;

    /// <summary>
    /// Makes a new object per call, so the Java info cached by one is not shared with the next.
    /// </summary>
    public IResponseInfoClient? GetResponseInfoClient() =>
        _kotlinController is null ? null : new AdmobNativePlatformAndroidResponseInfoClient(_kotlinController);

    /// <summary>
    /// The type argument says that the Java method returns an object; the result is dropped.
    /// </summary>
    public void WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds) =>
        _kotlinController?.Call<AndroidJavaObject>("withCountdown", initialDelaySeconds, countdownDurationSeconds, closeButtonDelaySeconds);

    public void WithPosition(int positionX, int positionY) =>
        _kotlinController?.Call<AndroidJavaObject>("withPosition", positionX, positionY);

    // NativeAdCallbacks, called by the plugin by these Java names.

    public void onAdLoaded() => MainThreadQueue.Enqueue(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));

    /// <summary>
    /// Handlers run on the plugin's thread and must switch threads themselves before touching
    /// main-thread state. The error is only wrapped here; its code and message are read from Java
    /// when asked for.
    /// </summary>
    public void onAdFailedToLoad(AndroidJavaObject error) =>
        OnAdFailedToLoad?.Invoke(this, new NativeAdFailedEventArgs(new AdmobNativePlatformAndroidAdErrorClient(error)));

    /// <summary>
    /// The event is read when the queue runs, not when Java calls, so a handler attached in between
    /// is still called.
    /// </summary>
    public void onAdClosed() => MainThreadQueue.Enqueue(() => OnAdClosed?.Invoke());

    public void onAdShow() => MainThreadQueue.Enqueue(() => OnAdShow?.Invoke());

    /// <summary>
    /// The amount is passed on unscaled, in millionths of the currency unit: 2,500 micros is
    /// 0.0025. The precision is a plain cast, so a number the enum does not define passes through
    /// without an exception.
    /// </summary>
    public void onPaidEvent(int precision, long valueInMicros, string currencyCode) =>
        MainThreadQueue.Enqueue(() => OnPaidEvent?.Invoke(new AdValue((AdValuePrecision)precision, valueInMicros, currencyCode)));

    public void onAdDidRecordImpression() => MainThreadQueue.Enqueue(() => OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty));

    public void onAdClicked() => MainThreadQueue.Enqueue(() => OnAdClicked?.Invoke());

    public void onVideoStart() => MainThreadQueue.Enqueue(() => OnVideoStart?.Invoke());

    public void onVideoEnd() => MainThreadQueue.Enqueue(() => OnVideoEnd?.Invoke());

    public void onVideoMute(bool isMuted) => MainThreadQueue.Enqueue(() => OnVideoMute?.Invoke(this, isMuted));

    public void onVideoPlay() => MainThreadQueue.Enqueue(() => OnVideoPlay?.Invoke());

    public void onVideoPause() => MainThreadQueue.Enqueue(() => OnVideoPause?.Invoke());

    public void onAdShowedFullScreenContent() => MainThreadQueue.Enqueue(() => OnAdShowedFullScreenContent?.Invoke());

    public void onAdDismissedFullScreenContent() => MainThreadQueue.Enqueue(() => OnAdDismissedFullScreenContent?.Invoke());
}
