namespace Quarvel.Base.Ads;

/// <summary>What the demo panel asks of a UI-drawn native ad: load, show at a position, hide.</summary>
public interface IDemoNativeAd
{
    /// <summary>The show position the ad itself holds.</summary>
    string ShowPosition { get; }

    void LoadAds();

    void ShowAds(string position);

    void HideAds();
}
