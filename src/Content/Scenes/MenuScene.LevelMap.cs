/*
 * Builds the level map: a scrollable, zoomable field of numbered buttons joined by a road.
 * LevelButtonPosition is the single source of coordinates, used by both DrawRoad and LevelButton,
 * so the road follows the buttons when the grid changes. BuildLevelMap creates the hidden panel,
 * the scroll view and the map, draws the road before the buttons, and finally hands the map, its
 * scroll and zoom helpers and the button list to LevelSelectionController.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.LevelSelection;
using Game.Menu;
using Game.Save;

namespace Content.Scenes;

// The scrollable, pinch-zoomable level map: 40 buttons along a winding road.
public static partial class MenuScene
{
    private const int MapColumns = 8;
    private const float MapStepX = 300f, MapStepY = 290f, MapMarginX = 170f, MapMarginY = 160f;

    /// <summary>Anchored position of a level button on the map content (top-left origin, y down).</summary>
    internal static Vector2 LevelButtonPosition(int level)
    {
        // Levels count from 1. Level 8 is row 0, column 7, at (2270, -160). Level 9 is row 1,
        // column 0, which the next line mirrors to column 7, at (2270, -450), straight below level
        // 8.
        int i = level - 1, row = i / MapColumns, col = i % MapColumns;
        // Odd rows run right to left, so the road turns at the end of a row instead of crossing
        // the whole map.
        if (row % 2 == 1) col = MapColumns - 1 - col;
        return new Vector2(MapMarginX + col * MapStepX, -(MapMarginY + row * MapStepY));
    }

    private static void BuildLevelMap(MainMenu menu, Canvas canvas)
    {
        int levels = GameConfiguration.maxLevel;
        var panel = Fill(canvas.transform, "LevelSelectionPanel");
        panel.gameObject.SetActive(false);
        panel.gameObject.AddComponent<Image>().color = new Color(0.16f, 0.42f, 0.22f, 1f);

        var view = Fill(panel, "ScrollView");
        // Leaves the top 100 units free for the bar, whose height is set to the same 100 further
        // down.
        view.offsetMax = new Vector2(0f, -100f);
        view.gameObject.AddComponent<RectMask2D>();

        // Rounds up so that a part-filled row still gets its height: 40 levels give 47 / 8 = 5
        // rows and a map of 2440 by 1480, while 41 would give 6 rows.
        int rows = (levels + MapColumns - 1) / MapColumns;
        var content = Rect(view, "Map", TopLeft, Vector2.Zero,
            new Vector2(2f * MapMarginX + (MapColumns - 1) * MapStepX, 2f * MapMarginY + (rows - 1) * MapStepY));
        // With the pivot in the corner, position zero puts the map's top left on the view's, and
        // the map extends right and down from there.
        content.pivot = TopLeft;
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<Image>().color = new Color(0.24f, 0.55f, 0.3f, 1f);

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        var snapper = view.gameObject.AddComponent<ScrollRectController>();
        snapper.scrollRect = scroll;
        snapper.contentPanel = content;

        var pinch = content.gameObject.AddComponent<PinchScale>();
        pinch.target = content;

        DrawRoad(content, levels);
        // In ascending order, so the item for level n is at index n - 1.
        var items = Enumerable.Range(1, levels).Select(level => LevelButton(content, level)).ToList();

        var topBar = Rect(panel, "TopBar", Top, new Vector2(0f, -50f), new Vector2(0f, 100f));
        // Stretches the bar across the panel. Between these anchors a sizeDelta width of 0 means
        // the full parent width, whatever the screen size.
        topBar.anchorMin = new Vector2(0f, 1f);
        topBar.anchorMax = new Vector2(1f, 1f);
        topBar.sizeDelta = new Vector2(0f, 100f);
        topBar.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.08f, 0.16f, 0.9f);
        Label(topBar, "Title", "SELECT LEVEL", Centre, Vector2.Zero, new Vector2(600f, 70f), 44, bold: true, color: Gold);
        TextButton(topBar, "Back", "BACK", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(180f, 70f), () => menu.buttonsargs("LevelSelectionBack"), Grey);
        CoinCounter(topBar, new Vector2(-150f, -50f));

        var controller = panel.gameObject.AddComponent<LevelSelectionController>();
        controller.map = content;
        controller.scrollRectController = snapper;
        controller.pinchScale = pinch;
        controller._levelItems = items;
        menu.LevelSelectionPanel = panel.gameObject;
    }

    /// <summary>Road pieces between consecutive buttons, under them.</summary>
    private static void DrawRoad(RectTransform content, int levels)
    {
        var road = new Color(0.3f, 0.26f, 0.2f, 1f);
        // Stops one short of the last level, because each piece needs a following button. With one
        // level or none there is no road.
        for (int level = 1; level < levels; level++)
        {
            Vector2 a = LevelButtonPosition(level), b = LevelButtonPosition(level + 1);
            Vector2 mid = (a + b) * 0.5f, d = b - a;
            // The extra 40 lets a piece run 20 past each button centre, so pieces overlap at the
            // turns. Levels 1 to 2 give a length of 340 at 0 degrees; levels 8 to 9 give 330 at
            // -90.
            var piece = Rect(content, "Road" + level, TopLeft, mid, new Vector2(d.Length() + 40f, 40f));
            piece.localRotation = Rotation.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            piece.gameObject.AddComponent<Image>().color = road;
        }
    }

    private static LevelItem LevelButton(RectTransform content, int level)
    {
        var rt = Rect(content, "Level" + level.ToString(CultureInfo.InvariantCulture), TopLeft, LevelButtonPosition(level), new Vector2(150f, 150f));
        // Added before the background so that it lies beneath it; being 26 wider, it shows as a
        // rim of 13 when switched on.
        var border = Rect(rt, "SelectingBorder", Centre, Vector2.Zero, new Vector2(176f, 176f));
        border.gameObject.AddComponent<Image>().sprite = Disc(White);
        border.gameObject.SetActive(false);
        var background = Rect(rt, "Background", Centre, Vector2.Zero, new Vector2(150f, 150f));
        var image = background.gameObject.AddComponent<Image>();
        image.sprite = Disc(Grey);
        var button = rt.gameObject.AddComponent<Button>();
        // The button sits on the root, which has no image of its own, so the background disc
        // serves as its graphic.
        button.targetGraphic = image;
        var item = rt.gameObject.AddComponent<LevelItem>();
        item.levelIndex = level;
        item.levelBG = image;
        item.btn = button;
        item.selecttingBorder = border.gameObject;
        item.backgrounds = [Disc(Orange), Disc(Grey), Disc(Green)];
        item.levelTxt = Label(rt, "Number", "", Centre, new Vector2(0f, 8f), new Vector2(140f, 70f), 54, bold: true);
        item.stars = [.. Enumerable.Range(0, 3).Select(s =>
        {
            // The middle star is raised by 8, giving a shallow arc: (-42, 22), (0, 30) and (42,
            // 22).
            var slot = Rect(rt, "StarSlot" + s, Bottom, new Vector2((s - 1) * 42f, 22f + (s == 1 ? 8f : 0f)), new Vector2(38f, 38f));
            slot.gameObject.AddComponent<Image>().sprite = StarSprites.Empty;
            // The filled star covers the empty one and starts off, so earning a star means just
            // switching this object on.
            var star = Fill(slot, "Star" + s);
            star.gameObject.AddComponent<Image>().sprite = StarSprites.Filled;
            star.gameObject.SetActive(false);
            return star.gameObject;
        })];
        return item;
    }
}
