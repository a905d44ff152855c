namespace Game.Menu;

/// <summary>
/// What the menus ask of a UI-drawn native ad: load it, or hide it. The ads manager's UI-drawn
/// native ad takes this place once it exists.
/// </summary>
public interface IMenuNativeAd
{
    void LoadAds();

    void HideAds();
}
