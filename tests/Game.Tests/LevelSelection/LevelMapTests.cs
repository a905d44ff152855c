/*
 * Tests the scrolling level map: the state and handlers its buttons get on opening, taps on them,
 * and the scroll position that centres a button. BuildMap lays out a map by hand on the menu from
 * MenuFixture, and the tests open it through the menu's "select" button. Progress goes into
 * GameConfiguration.levelHightest before that, because the button states are worked out from it
 * when the map opens. xUnit makes a new instance of the class for each test case, so no two cases
 * share a HeadlessHost. The arithmetic in SnapLevel, TargetValues and SetPivot is tested directly,
 * without opening a map.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.LevelSelection;
using Game.Menu;
using Game.Save;
using Game.Tests.Menu;

namespace Game.Tests.LevelSelection;

public sealed class LevelMapTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private sealed record Map(MainMenu Menu, LevelSelectionController Controller, ScrollRectController Snapper, ScrollRect Scroll);

    /// <summary>A 1000x500 view over a 3000x1500 map with <paramref name="count"/> buttons 200 px apart.</summary>
    private Map BuildMap(int count = 40)
    {
        // With six claims made the menu start leaves the daily reward panel closed, so only the
        // map is involved here.
        Prefs.SetInt(SaveKeys.DailyClaimDay, 6);
        var menu = MenuFixture.Build(host).Menu;
        var panel = menu.LevelSelectionPanel!;
        var view = GameObject.Create<RectTransform>("View");
        var viewRect = (RectTransform)view.transform;
        viewRect.SetParent(panel.transform, false);
        viewRect.sizeDelta = new Vector2(1000f, 500f);
        var content = (RectTransform)GameObject.Create<RectTransform>("Content").transform;
        content.SetParent(viewRect, false);
        // Anchors and pivot in the top left corner make button positions count from that corner,
        // with y going negative downwards, which is the form TargetValues is given below.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(3000f, 1500f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewRect;
        var snapper = view.AddComponent<ScrollRectController>();
        snapper.scrollRect = scroll;
        snapper.contentPanel = content;
        var controller = panel.AddComponent<LevelSelectionController>();
        controller.scrollRectController = snapper;
        // Levels count from 1 but _levelItems from 0, so level 20 is found at index 19.
        for (int level = 1; level <= count; level++)
        {
            var item = (RectTransform)GameObject.Create<RectTransform>("Level" + level).transform;
            item.SetParent(content, false);
            item.anchorMin = item.anchorMax = new Vector2(0f, 1f);
            item.sizeDelta = new Vector2(100f, 100f);
            // Fourteen buttons fill a row and rows are 600 px apart. The row comes from integer
            // division, so level 20 gives 19 % 14 = 5 and 19 / 14 = 1, which puts it at (1100,
            // -700).
            item.anchoredPosition = new Vector2(100f + (level - 1) % 14 * 200f, -100f - (level - 1) / 14 * 600f);
            var li = item.gameObject.AddComponent<LevelItem>();
            li.levelIndex = level;
            li.btn = item.gameObject.AddComponent<Button>();
            li.levelTxt = item.gameObject.AddComponent<Text>();
            li.selecttingBorder = new GameObject("Border");
            // Border and stars start hidden, so one that is active later was switched on by
            // opening the map.
            li.selecttingBorder.SetActive(false);
            li.stars = [.. Enumerable.Range(0, 3).Select(_ => { var s = new GameObject("Star"); s.SetActive(false); return s; })];
            controller._levelItems.Add(li);
        }
        return new Map(menu, controller, snapper, scroll);
    }

    // Cleared levels -> one letter per button of the first eight: P played, C current, L locked.
    [Theory]
    [InlineData(0, "CLLLLLLL")]
    [InlineData(5, "PPPPPCLL")]
    public void Open_ClearedLevels_ButtonStatesBorderAndHandlers(int cleared, string expected)
    {
        GameConfiguration.levelHightest = cleared;
        var map = BuildMap();

        map.Menu.buttonsargs("select");

        var items = map.Controller._levelItems.Take(8).ToList();
        // Any state other than Played or Current is read as L.
        Assert.Equal(expected, string.Concat(items.Select(i => i._levelState switch { LevelState.Played => 'P', LevelState.Current => 'C', _ => 'L' })));
        Assert.Equal(expected.Select(c => c == 'C'), items.Select(i => i.selecttingBorder!.activeSelf));
        // A locked button must have no click handler at all, while played and current ones have
        // exactly one.
        Assert.Equal(expected.Select(c => c == 'L' ? 0 : 1), items.Select(i => i.btn!.onClick.listenerCount));
        Assert.Equal("1", items[0].levelTxt!.text);
    }

    /// <summary>
    /// Opening the map a second time sets the buttons up again. A listener count of 1 shows that
    /// the old handler was not left beside the new one, which would start a level twice on one tap.
    /// </summary>
    [Fact]
    public void Open_Twice_EachButtonHasOneHandlerAndStoredStars()
    {
        GameConfiguration.levelHightest = 5;
        Prefs.SetInt(SaveKeys.Star(2), 2);
        var map = BuildMap();

        map.Menu.buttonsargs("select");
        map.Menu.buttonsargs("LevelSelectionBack");
        map.Menu.buttonsargs("select");

        Assert.All(map.Controller._levelItems.Take(6), i => Assert.Equal(1, i.btn!.onClick.listenerCount));
        // Index 1 is level 2, whose stored 2 lights the first two stars and leaves the third dark.
        Assert.Equal([true, true, false], map.Controller._levelItems[1].stars.Select(s => s.activeSelf));
    }

    [Fact]
    public void Tap_LockedButton_DoesNothing_PlayedButtonStartsLevel()
    {
        GameConfiguration.levelHightest = 3;
        var map = BuildMap();
        map.Menu.buttonsargs("select");

        // Index 5 is level 6, locked because three cleared levels open only up to level 4.
        // ItemSelected is called directly since a locked button has no listener to invoke.
        map.Controller._levelItems[5].ItemSelected();
        Assert.False(map.Menu.LoadingPanel!.activeSelf);

        map.Controller._levelItems[1].btn!.onClick.Invoke();
        Assert.Equal(2, MainMenu.CurrentLevel);
        Assert.True(map.Menu.LoadingPanel.activeSelf);
    }

    // Cleared levels with 40 buttons -> the button the view glides to.
    [Theory]
    [InlineData(0, 40, 1)]
    [InlineData(5, 40, 6)]
    [InlineData(39, 40, 39)]
    [InlineData(40, 40, 39)]
    public void SnapLevel_ClearedLevels_ClampsOneShortOfTheLast(int cleared, int count, int expected)
    {
        // The target is the level after the last cleared one, but at most count - 1: 5 cleared
        // gives 6, while 39 and 40 cleared both give 39 of 40.
        Assert.Equal(expected, LevelSelectionController.SnapLevel(cleared, count));
    }

    // View, content and button position -> scroll values that centre the button.
    [Theory]
    [InlineData(1000, 500, 3000, 1500, 100, -100, 0, 1)]
    [InlineData(1000, 500, 3000, 1500, 1500, -750, 0.5, 0.5)]
    [InlineData(1000, 500, 3000, 1500, 2900, -1400, 1, 0)]
    [InlineData(1000, 500, 1000, 1500, 900, -750, 0, 0.5)]
    [InlineData(1000, 500, 3000, 500, 1500, -400, 0.5, 0)]
    public void TargetValues_ButtonPosition_CentresItInTheView(float vw, float vh, float cw, float ch, float x, float y, float h, float v)
    {
        // For x = 1500 the view's left edge belongs at 1500 - 500 = 1000 of the 2000 px it can
        // travel, hence 0.5. Near an edge the value stops at 0 or 1, with 1 being the top. An axis
        // on which content and view are equally long expects 0 instead of a division by zero.
        var values = ScrollRectController.TargetValues(new Vector2(vw, vh), new Vector2(cw, ch), new Vector2(x, y));

        Assert.Equal(h, values.X, 4);
        Assert.Equal(v, values.Y, 4);
    }

    [Fact]
    public void Open_NineteenCleared_GlidesToCurrentButtonAndStops()
    {
        // Nineteen cleared makes level 20 current, at (1100, -700). Its scroll values are (1100 -
        // 500) / 2000 = 0.3 across and 1 - (700 - 250) / 1000 = 0.55 up.
        GameConfiguration.levelHightest = 19;
        var map = BuildMap();

        map.Menu.buttonsargs("select");
        // The glide runs over many frames, so it gets three seconds to finish before isSnapping is
        // read.
        host.RunSeconds(3f);

        var target = ScrollRectController.TargetValues(new Vector2(1000f, 500f), new Vector2(3000f, 1500f),
            ((RectTransform)map.Controller._levelItems[19].transform).anchoredPosition);
        Assert.False(map.Snapper.isSnapping);
        Assert.Equal(target.X, map.Scroll.horizontalNormalizedPosition, 2);
        Assert.Equal(target.Y, map.Scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void SetPivot_ZeroToCentre_MovesLocalPositionByHalfSize()
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>("Map").transform;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(200f, 100f);
        var before = rt.localPosition;

        rt.SetPivot(new Vector2(0.5f, 0.5f));

        // Half of 200 x 100 is (100, 50). The position has to move by that much for the rectangle
        // to stay where it was when its pivot goes from corner to centre.
        Assert.Equal(before + new Vector3(100f, 50f, 0f), rt.localPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), rt.pivot);
    }
}
