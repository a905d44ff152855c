using Engine;
using Engine.UI;
using Game.Level;
using Quarvel.Base.Ads;

namespace Content.Scenes;

// The end-of-run panels share the screen with the MREC at the left centre: each of their boxes
// is laid out in the room the ad leaves, at every screen size.
public static partial class GameplayScene
{
    private static void KeepPanelsClearOfAds(GameManager gm)
    {
        var mrec = AdKeepOut.GameMrec;
        void Keep(GameObject? panel, string path)
        {
            if (panel?.transform.Find(path) is RectTransform block) AdFreeLayout.Keep(block, mrec);
            else Log.Warning($"GameplayScene: no block \"{path}\" to keep clear of the MREC");
        }
        var result = gm.LevelCompletepanel?.gameObject;
        Keep(result, "Content");
        Keep(result, "Done");
        Keep(gm.x2Panel, "Box");
        Keep(gm.LevelFailedPanel, "FailView");
        Keep(gm.LevelFailedPanel, "ReviveView");
        // The follow-ups hide the MREC as they open; a late show must not land on them either.
        Keep(gm.ratesUsPanel, "Box");
        Keep(gm.UnLockBikePanel, "Box");
    }
}
