using Engine;
using Game.Level;

namespace Game.Panels;

/// <summary>A panel switch for the MREC: on while the panel shows, or the other way round.</summary>
public sealed class ControlBannerAds : Component
{
    public bool isCheck = true;

    protected override void OnEnable()
    {
        if (isCheck) LevelAds.ShowMrec("Control", LevelAds.OffsetFail);
        else LevelAds.HideMrec();
    }

    protected override void OnDisable()
    {
        if (isCheck) LevelAds.HideMrec();
        else LevelAds.ShowMrec("Disable_Control", LevelAds.OffsetFail);
    }
}
