using Engine;

namespace Quarvel.Base.Ads;

/// <summary>
/// One placement: one ordered list of unit IDs of one format on one network. The base owns what
/// every format shares: the status and its reporting, the guard that decides whether a load may
/// start, the rotation through the unit IDs, the load time-out, the retry with back-off, the
/// give-up, and the stale-result guard (each load gets a fresh request id; a result carrying
/// another id, or arriving when no load is in flight, is dropped). The format controllers add
/// what talks to the ads SDK and map its events onto the operations here.
/// </summary>
public abstract partial class AdsPlacementBase : Component
{
    public const string LoadAdsCall = "LoadAds";
    public const string HandleTimeOutCall = "HandleTimeOut";

    protected Placement? placement;
    protected int adsUnitIDIndex;
    protected string adsUnitID = "";
    protected string position = "default";
    protected int reloadCount;
    protected string _currentLoadRequestId = "";
    private AdsEvents status = AdsEvents.None;

    public Placement? Placement
    {
        get => placement;
        set => placement = value;
    }

    /// <summary>The placement's state; each change (and only a change) is reported to the facade.</summary>
    public AdsEvents Status
    {
        get => status;
        protected set
        {
            if (status == value) return;
            status = value;
            AdsManager.Instance.SetStatus(GetAdsNetworks(), GetAdsType(), adsUnitID, position, value, GetAdsNetworks());
        }
    }

    public bool IsReady => IsAdsReady();

    public bool IsAvailable => IsAdsAvailable();

    public AdsNetworks AdsNetworks => GetAdsNetworks();

    public AdsType AdsType => GetAdsType();

    /// <summary>The unit ID of the current load (or the last one).</summary>
    public string AdsUnitID => adsUnitID;

    public string Position => position;

    /// <summary>The format holds a loaded ad object that the SDK can show now.</summary>
    public abstract bool IsAdsReady();

    public virtual void Init(Placement placement) => this.placement = placement;

    public abstract AdsNetworks GetAdsNetworks();

    public abstract AdsType GetAdsType();

    /// <summary>Base part of a load: status LoadRequest and the time-out armed. Subclasses pass <see cref="IsCanLoadAds"/> first.</summary>
    public virtual void LoadAds()
    {
        Status = AdsEvents.LoadRequest;
        StartHandleTimeout();
    }

    public virtual void ShowAds(string showPosition) => position = showPosition;

    /// <summary>A loaded ad that may be shown: LoadAvailable, and ads allowed unless the format is Rewarded.</summary>
    public bool IsAdsAvailable() =>
        status == AdsEvents.LoadAvailable && (GetAdsType() == AdsType.Rewarded || AdsManager.Instance.IsCanShowAds);

    /// <summary>"{network}_{format} ", the start of every line of this placement.</summary>
    protected string LogPrefix => $"{GetAdsNetworks()}_{GetAdsType()} ";

    /// <summary>The guard of every load: refuses with a warning, or picks the unit ID and accepts.</summary>
    protected bool IsCanLoadAds()
    {
        // A player's refusal holds for every format, rewarded included, for as long as it stands.
        if (!IsAdRequestAllowed()) return Refuse("consent does not allow ad requests --> return");
        var type = GetAdsType();
        if (type != AdsType.Rewarded && !AdsManager.Instance.IsCanShowAds) return Refuse("is not can show ads --> return");
        if (IsInvoking(LoadAdsCall)) return Refuse("is scheduled loading --> return");
        if (status == AdsEvents.LoadRequest) return Refuse("is loading --> return");
        if (IsAdsAvailable())
        {
            if (!IsHeldAdReplaceable()) return Refuse("is available --> return");
            // The held ad can no longer be shown (expired, spent): refusing here would leave the
            // placement available by status and unable to load for good, so a new load goes on.
            AdsManager.LogWarning(LogPrefix + "is available but no longer ready --> reload");
        }

        var ids = placement?.stringIDs;
        if (ids is { Count: > 0 })
        {
            adsUnitIDIndex %= ids.Count;
            adsUnitID = ids[adsUnitIDIndex];
            AdsManager.Log(LogPrefix + "Startting LoadAds " + adsUnitID);
        }
        if (string.IsNullOrEmpty(adsUnitID)) return Refuse("UnitId NULL or Empty --> return");
        return true;
    }

    /// <summary>Whether the network's user consent allows ad requests now.</summary>
    protected virtual bool IsAdRequestAllowed() => true;

    /// <summary>Whether a loaded placement's ad may be replaced by a new load: it can no longer be shown.</summary>
    protected virtual bool IsHeldAdReplaceable() => !IsAdsReady();

    private bool Refuse(string reason)
    {
        AdsManager.LogWarning(LogPrefix + reason);
        return false;
    }

    protected virtual void OnAdsShowSuccess() => Status = AdsEvents.ShowSuccess;

    /// <summary>
    /// A failed show is reported, then the placement reloads at once: the ad it held cannot be
    /// trusted to show again, and without a reload nothing would ever load it anew.
    /// </summary>
    protected virtual void OnAdsShowFailed(string message)
    {
        Status = AdsEvents.ShowFail;
        AdsManager.LogError($"{GetAdsNetworks()}_{GetAdsType()} OnAdsShowFailed {adsUnitID} Error: {message}");
        reloadCount = 0;
        LoadAds();
    }

    /// <summary>Closed: status Close, back to the first unit ID, and a new load at once.</summary>
    protected virtual void OnAdsClosed()
    {
        Status = AdsEvents.Close;
        adsUnitIDIndex = 0;
        LoadAds();
    }

    protected virtual void OnAdsClick() => Status = AdsEvents.Click;

    protected virtual void OnAdsCancel() => Status = AdsEvents.Cancel;

    protected virtual void OnImpression() => AdsManager.Log($"{GetAdsType()} ad recorded an impression.");
}
