using System.Collections;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Quarvel.Base.UnitySingleton;

namespace Quarvel.Base.Ads;

/// <summary>
/// The single door of the ads. The game, the splash and the demo ask it to load, show and hide
/// ads by format, placement order and a free show-position string; it routes each call to one of
/// its networks (child components), gates full-screen shows by pacing, aggregates placement
/// statuses over the networks, keeps the "can show ads" switch, shows an app-open ad after a
/// return to the app, and reports every status change and paid impression.
/// </summary>
public sealed partial class AdsManager : PersistentMonoSingleton<AdsManager>
{
    public const string CanShowAdsKey = "IsCanShowAds";

    /// <summary>How far in the past the pacing clock starts, so the first full-screen ad passes.</summary>
    public const double PacingHeadStartSeconds = 600;

    // The device's local clock (the host's, so a headless run paces on its own time); tests set it to move time or turn it back.
    internal static Func<DateTime> DeviceClock = () => OutsideClock.LocalNow;

    public List<AdsNetworkBase> adsNetworks = [];
    private AdsSettings? settingsAds;
    public AdsConfigs adsConfigs = new();

    /// <summary>
    /// The base camera under the game's own: each scene empties its render stack and puts its
    /// cameras in. Set on the facade's object; the facade only hands it out.
    /// </summary>
    public Camera? adsCamera;
    private DateTime lastTimeShowAd = DeviceClock().AddSeconds(-PacingHeadStartSeconds);
    private bool isCanShowAds = true;
    private InitiationStatus status = InitiationStatus.NotInitialized;

    /// <summary>Raised by the <see cref="IsCanShowAds"/> setter with the new value.</summary>
    public event Action<bool>? OnCanShowAdsChanged;

    public InitiationStatus Status => status;

    public Camera? AdsCamera => adsCamera;

    /// <summary>The settings asset, loaded by name on first use; throws when there is none.</summary>
    public AdsSettings SettingsAds
    {
        get
        {
            if (settingsAds is null)
            {
                settingsAds = Resources.Load<AdsSettings>(AdsSettings.FileName);
                if (settingsAds is null)
                    throw new InvalidOperationException("[AdsManager] AdsSettings NULL --> Please creat from Ads Manager/Ads Settings");
            }
            return settingsAds;
        }
        set => settingsAds = value;
    }

    /// <summary>Ads allowed: the stored "IsCanShowAds" is exactly 1 (read afresh on every use).</summary>
    public bool IsCanShowAds
    {
        get
        {
            isCanShowAds = Prefs.GetInt(CanShowAdsKey, 1) == 1;
            return isCanShowAds;
        }
        set
        {
            isCanShowAds = value;
            if (value) Prefs.SetInt(CanShowAdsKey, 1);
            else
            {
                Prefs.SetInt(CanShowAdsKey, 0);
                foreach (var network in Networks()) network.RemoveAds();
            }
            OnCanShowAdsChanged?.Invoke(value);
        }
    }

    /// <summary>The first network of the settings, 0 when the list is empty.</summary>
    public AdsNetworks DefaultMediation => SettingsAds.AdsNetworks is { Count: > 0 } list ? list[0] : 0;

    /// <summary>When a full-screen ad was last shown, on the device's local clock.</summary>
    public DateTime LastTimeShowAd => lastTimeShowAd;

    /// <summary>Starts every network found under the facade's object, one after another.</summary>
    public IEnumerator DoInit()
    {
        List<AdsNetworks>? configured;
        try { configured = SettingsAds.AdsNetworks; }
        catch (InvalidOperationException e)
        {
            // Without settings there is nothing to start; the caller's start-up goes on without ads.
            LogError(e.Message);
            status = InitiationStatus.Failed;
            yield break;
        }
        if (configured is not { Count: > 0 })
        {
            LogError("AdsNetworks NULL or Empty --> return");
            status = InitiationStatus.Failed;
            yield break;
        }
        if (status == InitiationStatus.Initialized)
        {
            LogError("AdsManager already initialized");
            yield break;
        }

        status = InitiationStatus.Initializing;
        adsNetworks = [.. GetComponentsInChildren<AdsNetworkBase>()];
        foreach (var network in adsNetworks.ToArray())
        {
            // Each start-up runs as a routine of its own, so one that throws ends alone.
            if (network) yield return network.StartCoroutine(network.DoInit());
            yield return new WaitForSeconds(0.25f);
        }
        status = InitiationStatus.Initialized;
    }

    /// <summary>True when initialised; otherwise logs why. (Hides the singleton base's own initialisation flag.)</summary>
    public new bool IsInitialized()
    {
        switch (status)
        {
            case InitiationStatus.Initialized: return true;
            case InitiationStatus.Initializing: LogError("AdsManager initializing"); return false;
            case InitiationStatus.Failed: LogError("AdsManager initial failed"); return false;
            default: LogError("AdsManager is not initialized"); return false;
        }
    }

    public AdsNetworkBase? GetNetwork(AdsNetworks network)
    {
        foreach (var n in adsNetworks)
            if (n && n.GetNetworkType() == network) return n;
        return null;
    }

    /// <summary>
    /// The primary network when it has a ready ad (a Max primary for MRECs as soon as it has the
    /// placement), else another network with a ready ad, else the primary network all the same.
    /// </summary>
    public AdsNetworkBase? GetNetworkToShow(AdsType adsType, PlacementOrder order)
    {
        var primaryType = SettingsAds.primaryNetwork;
        var primary = GetNetwork(primaryType);
        if (primary is not null)
        {
            bool mrecOnMax = primaryType == AdsNetworks.Max && adsType is AdsType.Mrec or AdsType.MrecOpen;
            if (mrecOnMax ? primary.IsAdsControllerExist(adsType, order)
                          : primary.IsAdsControllerExist(adsType, order) && primary.IsAdsReady(adsType, order))
                return primary;
        }
        foreach (var n in adsNetworks)
            if (n && n.GetNetworkType() != primaryType && n.IsAdsControllerExist(adsType, order) && n.IsAdsReady(adsType, order))
                return n;
        return primary;
    }

    /// <summary>The pacing test: at least <c>timePlayToShowAds</c> whole seconds since the last full-screen ad.</summary>
    public bool IsTimeToShowAd
    {
        get
        {
            float t = (float)(DeviceClock() - lastTimeShowAd).TotalSeconds;
            bool can = adsConfigs.timePlayToShowAds <= MathF.Floor(t);
            LogWarning(string.Format(CultureInfo.InvariantCulture,
                "Total Time play: {0} - Time to show ads: {1} - Can show ads: {2}", t, adsConfigs.timePlayToShowAds, can));
            return can;
        }
    }

    /// <summary>A placement's status over all networks: a loaded ad wins, then a running load, then the first failure seen.</summary>
    public AdsEvents GetAdsStatus(AdsType adsType, PlacementOrder order)
    {
        if (!IsInitialized()) return AdsEvents.None;
        var result = AdsEvents.None;
        foreach (var n in adsNetworks)
        {
            if (!n) continue;
            if (n.GetNetworkType() == AdsNetworks.Max && adsType is AdsType.Mrec or AdsType.MrecOpen) return AdsEvents.LoadAvailable;
            var own = n.GetAdsStatus(adsType, order);
            switch (own)
            {
                case AdsEvents.LoadAvailable:
                    return AdsEvents.LoadAvailable;
                case AdsEvents.LoadRequest:
                    result = AdsEvents.LoadRequest;
                    break;
                case AdsEvents.LoadFail or AdsEvents.LoadTimeOut or AdsEvents.LoadNotAvailable:
                    if (result == AdsEvents.None) result = own;
                    break;
            }
        }
        return result;
    }

    protected override void OnApplicationPause(bool paused)
    {
        Engine.Log.Info("AdsManager OnApplicationPause: " + paused);
        if (!paused && status == InitiationStatus.Initialized) StartCoroutine(ShowAppOpenAfterResume());
    }

    private IEnumerator ShowAppOpenAfterResume()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        ShowAppOpen(PlacementOrder.One, "Pause");
    }
}
