using Engine;
using Engine.UI;
using Game.Menu;
using Quarvel.Base.Ads;

namespace Content.Scenes;

// The menu's screens share the screen with an ad: the square native ad on the home screen and
// the panels opened over it, the MREC at the left centre with the settings and their dialogs.
// Each block is laid out in the room the ad leaves, at every screen size.
public static partial class MenuScene
{
    private static void KeepPanelsClearOfAds(MainMenu menu, Canvas canvas, Canvas dialogs)
    {
        var mrec = AdKeepOut.GameMrec;
        var square = AdKeepOut.View(() => NativeBannerSingleton.instance is { } holder && holder != null && holder.nativeAdsSquare is { } ad && ad != null
            ? ad.transform as RectTransform
            : null);
        void Keep(Transform? root, string path, params AdKeepOut[] ads)
        {
            if (root?.Find(path) is not RectTransform block)
            {
                Log.Warning($"MenuScene: no block \"{path}\" to keep clear of the ads");
                return;
            }
            AdFreeLayout.Keep(block, ads);
        }
        // The settings open over the home screen, which stays in sight under their shade.
        var settingsMrec = mrec.While(() => menu.SettingPanel is { activeInHierarchy: true });
        var home = menu.homePanel?.transform;
        Keep(home, "Banner", square, settingsMrec);
        Keep(home, "LeftButtons", square, settingsMrec);
        Keep(home, "RightButtons", square, settingsMrec);
        Keep(canvas.transform, "QuitDialog/Box", square);
        Keep(canvas.transform, "DailyRewardPanel/Box", square);
        Keep(menu.garagePanel?.transform, "Details", square);
        Keep(dialogs.transform, "MessageBox/Box", square, mrec);
        Keep(dialogs.transform, "PopupGetMoreCoin/Box", square);
        Keep(canvas.transform, "SettingPanel/Box", mrec);
        Keep(canvas.transform, "RateUsDialog/Box", mrec);
        Keep(canvas.transform, "PolicyPanel/Box", mrec);
    }
}
