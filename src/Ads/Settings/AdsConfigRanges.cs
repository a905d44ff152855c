using System.Globalization;
using Quarvel.Base.Firebase;

namespace Quarvel.Base.Ads;

/// <summary>
/// The sane range of every numeric remote tunable. Remote values come from outside the build: a
/// value outside its range, NaN or infinite is refused with one warning naming the key, and the
/// tunable keeps a usable value (the one it held, else the default of a new record). The other
/// tunables are switches, which have no range.
/// </summary>
public static class AdsConfigRanges
{
    /// <summary>Inclusive bounds and the value of a new record.</summary>
    public readonly record struct Range(float Min, float Max, float Default)
    {
        public bool Contains(float value) => value >= Min && value <= Max;
    }

    private static readonly AdsConfigs Fresh = new();

    /// <summary>
    /// Seconds unless said otherwise. The load time-out and the three countdown values are kept low
    /// enough that an open ad's load and show fit in the start-up's wait for ads.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Range> ByKey = new Dictionary<string, Range>(StringComparer.Ordinal)
    {
        [nameof(AdsConfigs.timePlayToShowAds)] = new(0f, 3600f, Fresh.timePlayToShowAds),
        [nameof(AdsConfigs.adNativeBannerHeight)] = new(10f, 1000f, Fresh.adNativeBannerHeight), // pixels
        [nameof(AdsConfigs.adNativeTimeReload)] = new(5f, 3600f, Fresh.adNativeTimeReload),
        [nameof(AdsConfigs.adLoadTimeOut)] = new(1f, 30f, Fresh.adLoadTimeOut),
        [nameof(AdsConfigs.nativeVideoCountdownTimerDuration)] = new(0f, 10f, Fresh.nativeVideoCountdownTimerDuration),
        [nameof(AdsConfigs.nativeVideoDelayBeforeCountdown)] = new(0f, 10f, Fresh.nativeVideoDelayBeforeCountdown),
        [nameof(AdsConfigs.nativeVideoCloseClickableDelay)] = new(0f, 10f, Fresh.nativeVideoCloseClickableDelay),
        [nameof(AdsConfigs.nativeBannerTimeReload)] = new(5f, 3600f, Fresh.nativeBannerTimeReload),
    };

    /// <summary>
    /// The remote value of a numeric tunable, or, when it is out of range, the value
    /// <paramref name="current"/> held (the remote default), or the new record's when that is out of range too.
    /// </summary>
    public static float Read(FirebaseManager remote, string key, float current)
    {
        var range = ByKey[key];
        float fallback = current;
        if (!range.Contains(current))
        {
            Refuse(key, current, range, range.Default);
            fallback = range.Default;
        }
        float value = remote.RemoteGetValueFloat(key, fallback);
        if (range.Contains(value)) return value;
        Refuse(key, value, range, fallback);
        return fallback;
    }

    private static void Refuse(string key, float value, Range range, float used) =>
        AdsManager.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "Remote tunable \"{0}\" is {1}, outside {2} to {3}; using {4}", key, value, range.Min, range.Max, used));
}
