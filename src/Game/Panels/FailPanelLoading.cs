using Engine;
using Game.Level;

namespace Game.Panels;

/// <summary>The fail panel: opens on the plain view, or on the revive offer once a checkpoint was reached.</summary>
public sealed class FailPanelLoading : Component
{
    protected override void OnEnable()
    {
        LevelAds.ShowMrec("FailGame", LevelAds.OffsetResult);
        bool checkpoint = GameManager.lastPointPosition.X != 0f;
        if (!checkpoint) LevelAds.Interstitial("LostLevel");
        else LevelAnalytics.Send("ReviveShow");
        if (transform.childCount >= 2)
        {
            transform.GetChild(0).gameObject.SetActive(!checkpoint);
            transform.GetChild(1).gameObject.SetActive(checkpoint);
        }
        if (checkpoint && GameManager.instance is { } gm) gm.isFailRewarded = true;
    }

    protected override void OnDisable() => LevelAds.HideMrec();
}
