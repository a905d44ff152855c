/*
 * Tests the level map that is split into pages: the page it opens on, the marker on each node, the
 * move of the selection and the limits of the page buttons. The constructor builds four pages of
 * ten nodes under an inactive root, so the controller wakes only when a test has set the progress
 * and activates it. Node reduces the markers of one level to a letter and Nodes joins a range of
 * them, which lets a stretch of the map be compared as one string.
 */
using Engine;
using Game.LevelSelection;
using Game.Menu;
using Game.Save;

namespace Game.Tests.LevelSelection;

public sealed class PagedMapTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// constructor creates its objects.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly LevelSelectControler controller;
    private readonly List<PlayScript> nodes = [];

    public PagedMapTests()
    {
        var root = new GameObject("PagedMap");
        root.SetActive(false);
        controller = root.AddComponent<LevelSelectControler>();
        controller.map = [.. Enumerable.Range(0, 4).Select(p =>
        {
            var page = new GameObject("Page" + p);
            page.transform.SetParent(root.transform, false);
            for (int n = 0; n < 10; n++)
            {
                // The object's name is its level number: page 1 with n = 3 gives "14".
                var node = new GameObject((p * 10 + n + 1).ToString());
                node.transform.SetParent(page.transform, false);
                var script = node.AddComponent<PlayScript>();
                script.star = new GameObject("Stars");
                for (int s = 0; s < 3; s++) new GameObject("Star").transform.SetParent(script.star.transform, false);
                foreach (Transform star in script.star.transform) star.gameObject.SetActive(false);
                script.arow = new GameObject("Arrows");
                for (int m = 0; m < 3; m++) new GameObject("Marker").transform.SetParent(script.arow.transform, false);
                nodes.Add(script);
            }
            return page;
        })];
    }

    public void Dispose() => host.Dispose();

    // Per node: L locked, N next, P played, S selected.
    private string Node(int level)
    {
        var node = nodes[level - 1];
        // A node whose whole marker group is off counts as locked, whatever its single markers
        // say.
        if (!node.arow!.activeSelf) return "L";
        var m = node.arow.transform;
        // Child 2 is tested first, so a selected node reads S even if another marker is on too. A
        // "?" means that the group is shown with no marker lit, which matches no expected string.
        return m.GetChild(2).gameObject.activeSelf ? "S" : m.GetChild(0).gameObject.activeSelf ? "N" : m.GetChild(1).gameObject.activeSelf ? "P" : "?";
    }

    private string Nodes(int from, int to) => string.Concat(Enumerable.Range(from, to - from + 1).Select(Node));

    /// <summary>
    /// With 13 cleared the next level is 14, on page 1, and it opens already selected. With 40
    /// cleared there is no level 41 to show, so the last page opens with all its nodes played.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "SLLLLLLLLL", 1, 10)]
    [InlineData(13, 1, "PPPSLL", 11, 16)]
    [InlineData(40, 3, "PPPPPPPPPP", 31, 40)]
    public void Open_ClearedLevels_ShowsPageAndMarkers(int cleared, int page, string expected, int from, int to)
    {
        GameConfiguration.levelHightest = cleared;

        controller.gameObject.SetActive(true);

        Assert.Equal(page, controller.numberMap);
        // Checks the whole row of pages, so a second page left active fails as well.
        Assert.Equal(controller.map.Select((p, i) => i == page), controller.map.Select(p => p.activeSelf));
        Assert.Equal(expected, Nodes(from, to));
    }

    [Fact]
    public void Select_PlayedNode_SelectedMarkerMovesAndNextShowsAgain()
    {
        GameConfiguration.levelHightest = 13;
        Prefs.SetInt(SaveKeys.Star(5), 2);
        controller.gameObject.SetActive(true);

        // Opening selected level 14. CheckMater moves the markers to the new CurrentLevel, so 5
        // turns to S and 14 falls back to N.
        MainMenu.CurrentLevel = 5;
        controller.CheckMater();

        Assert.Equal("PPPPSPPPPPPPPNL", Nodes(1, 15));
        Assert.Equal([true, true, false], nodes[4].star!.transform.Cast<Transform>().Select(t => t.gameObject.activeSelf));
    }

    /// <summary>
    /// No progress is set, so the map opens on page 0, where LeftClick has nowhere to go. Page 3 is
    /// the last of the four, which gives RightClick the same limit.
    /// </summary>
    [Fact]
    public void PageButtons_AtEnds_ChangeNothing()
    {
        controller.gameObject.SetActive(true);

        controller.LeftClick();
        Assert.Equal(0, controller.numberMap);
        controller.ChooseMap(3);
        controller.RightClick();
        Assert.Equal(3, controller.numberMap);
    }
}
