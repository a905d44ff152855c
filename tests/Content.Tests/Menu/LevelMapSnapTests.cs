using System.Numerics;
using Engine;
using Engine.UI;
using Game.LevelSelection;
using Game.Save;

namespace Content.Tests.Menu;

public sealed class LevelMapSnapTests
{
    // The screen, the map's zoom and the levels cleared, so that the current level's button lies beyond
    // the middle of a view that is wider (or taller) than the whole map: its centring value then lies
    // outside 0 to 1, or is one the view cannot take.
    public static TheoryData<string, int, int, float, int> Screens => new()
    {
        { "phone", 2400, 1080, 1f, 19 },
        { "phone, map pinched small", 2400, 1080, 0.4f, 19 },
        { "map narrower than the view", 7000, 1000, 1f, 7 },
        { "map shorter than the view", 1000, 40000, 1f, 38 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void OpenLevelMap_AnyScreen_SnapEndsAndTheMapThenStaysStill(string screen, int width, int height, float zoom, int cleared)
    {
        using var f = new MenuSceneFixture(new DeviceProfile(screen, width, height, 1f, new Rect(0f, 0f, width, height)));
        Prefs.SetInt(SaveKeys.DailyClaimDay, 6);
        GameConfiguration.levelHightest = cleared;
        f.Open();
        var snapper = EngineObject.FindObjectOfType<ScrollRectController>(includeInactive: true)!;
        var map = snapper.contentPanel!;
        map.localScale = new Vector3(zoom, zoom, 1f);

        f.Menu.buttonsargs("select");
        f.Host.RunFrames(2);
        Assert.True(f.Host.RunUntil(() => !snapper.isSnapping, 5f), "the snap never ended");

        var settled = map.anchoredPosition;
        f.Host.RunSeconds(1f);
        Assert.Equal(settled, map.anchoredPosition);
        Assert.False(snapper.isSnapping);
        // On the phone the map does scroll: the glide brought the current level towards the middle.
        if (screen == "phone") Assert.NotEqual(Vector2.Zero, settled);
    }
}
