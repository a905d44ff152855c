using Engine;
using Quarvel.Base.Firebase;

namespace Quarvel.Base.Ads;

// The remote defaults handed to analytics and the read-back of the fetched values. Both walk
// the same keys in the same order; the order is not that of the tunables' fields.
public partial class AdsSplashController
{
    public const string IsUseAdInterOpenKey = "isUseAdInterOpen";

    /// <summary>Builds the defaults map afresh from the current tunables and switches.</summary>
    public Dictionary<string, object> CreateDefaultRemoteConfig()
    {
        var c = AdsManager.Instance.adsConfigs;
        var map = new Dictionary<string, object>
        {
            ["adInterOnComplete"] = c.adInterOnComplete,
            ["adInterOnStart"] = c.adInterOnStart,
            ["timePlayToShowAds"] = c.timePlayToShowAds,
            ["adNativeBannerHeight"] = c.adNativeBannerHeight,
            ["adNativeTimeReload"] = c.adNativeTimeReload,
            ["adLoadTimeOut"] = c.adLoadTimeOut,
            ["isUseAdNative"] = c.isUseAdNative,
            ["nativeVideoCountdownTimerDuration"] = c.nativeVideoCountdownTimerDuration,
            ["nativeVideoDelayBeforeCountdown"] = c.nativeVideoDelayBeforeCountdown,
            ["nativeVideoCloseClickableDelay"] = c.nativeVideoCloseClickableDelay,
            ["nativeBannerTimeReload"] = c.nativeBannerTimeReload,
        };
        AddGameDefaults(map);
        if (isUseSelectBrand) map[IsUseAdInterOpenKey] = isUseAdInterOpen;
        return map;
    }

    /// <summary>The game's variant puts its own keys after the common ones.</summary>
    protected virtual void AddGameDefaults(Dictionary<string, object> map) { }

    /// <summary>Copies the remote values of the common keys into the tunables; an unknown key keeps its value, and so does a number out of its range.</summary>
    public void UpdateCommonConfigs()
    {
        var f = FirebaseManager.Instance;
        var c = AdsManager.Instance.adsConfigs;
        c.adInterOnComplete = f.RemoteGetValueBoolean("adInterOnComplete", c.adInterOnComplete);
        c.adInterOnStart = f.RemoteGetValueBoolean("adInterOnStart", c.adInterOnStart);
        c.timePlayToShowAds = AdsConfigRanges.Read(f, "timePlayToShowAds", c.timePlayToShowAds);
        c.adNativeBannerHeight = AdsConfigRanges.Read(f, "adNativeBannerHeight", c.adNativeBannerHeight);
        c.adNativeTimeReload = AdsConfigRanges.Read(f, "adNativeTimeReload", c.adNativeTimeReload);
        c.adLoadTimeOut = AdsConfigRanges.Read(f, "adLoadTimeOut", c.adLoadTimeOut);
        c.isUseAdNative = f.RemoteGetValueBoolean("isUseAdNative", c.isUseAdNative);
        c.nativeVideoCountdownTimerDuration = AdsConfigRanges.Read(f, "nativeVideoCountdownTimerDuration", c.nativeVideoCountdownTimerDuration);
        c.nativeVideoDelayBeforeCountdown = AdsConfigRanges.Read(f, "nativeVideoDelayBeforeCountdown", c.nativeVideoDelayBeforeCountdown);
        c.nativeVideoCloseClickableDelay = AdsConfigRanges.Read(f, "nativeVideoCloseClickableDelay", c.nativeVideoCloseClickableDelay);
        c.nativeBannerTimeReload = AdsConfigRanges.Read(f, "nativeBannerTimeReload", c.nativeBannerTimeReload);
        UpdateGameConfigs();
    }

    /// <summary>The game's variant reads its own keys after the common ones.</summary>
    protected virtual void UpdateGameConfigs() { }

    /// <summary>The splash's own switch, read only while the brand flow is in use.</summary>
    public void UpdateBrandSpecificConfigs()
    {
        isUseAdInterOpen = FirebaseManager.Instance.RemoteGetValueBoolean(IsUseAdInterOpenKey, isUseAdInterOpen);
    }

    private void OnFetchCompleted()
    {
        if (fetchGivenUp)
        {
            Log.Warning("AdsSplash: remote config fetch ended after start-up went on without it; its values are not read");
            return;
        }
        try
        {
            UpdateCommonConfigs();
            if (isUseSelectBrand) UpdateBrandSpecificConfigs();
        }
        finally
        {
            // Start-up waits on this flag; a read that throws must not hold it for ever.
            isFetching = false;
        }
    }
}
