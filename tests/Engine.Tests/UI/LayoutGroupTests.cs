/*
 * Checks where layout groups and fitters put their children, by building a small tree, running one
 * forced canvas update and comparing rectangles with numbers worked out by hand. Column builds the
 * padded vertical group shared by the alignment, expansion and content fitter tests; the
 * horizontal group and aspect ratio tests build their own trees. Sizes are set before the update
 * and read only after it, since that update does the layout. The fixture's default 1280x720 screen
 * without a scaler gives scale 1, so screen corners can be compared directly with canvas units.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Returns the group already laid out once, so a caller that adds or changes a component must
    /// force another update before it reads sizes. With expand on, both axes share out spare room;
    /// with it off, each child stays at its preferred 100x50 and the alignment decides where the
    /// column sits.
    /// </summary>
    private (RectTransform group, RectTransform[] kids) Column(TextAnchor alignment, bool expand, int kidCount = 3)
    {
        var canvas = ui.Canvas();
        var g = UIFixture.Rect(canvas.transform, "group", new Vector2(300, 400), pivot: new Vector2(0, 0));
        // Anchors, pivot and position all at zero put the group's lower-left corner on the
        // screen's origin, so a distance measured inside the group is also a screen coordinate.
        g.anchorMin = g.anchorMax = Vector2.Zero;
        g.anchoredPosition = Vector2.Zero;
        var layout = g.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(10, 20, 30, 40);
        layout.spacing = 5;
        layout.childAlignment = alignment;
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = expand;
        var kids = new RectTransform[kidCount];
        for (int i = 0; i < kidCount; i++)
        {
            // The children start with no size of their own; what they show after the update comes
            // from the LayoutElement through the group's size control.
            kids[i] = UIFixture.Rect(g, "k" + i, Vector2.Zero);
            var e = kids[i].gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = 100;
            e.preferredHeight = 50;
        }
        Canvas.ForceUpdateCanvases();
        return (g, kids);
    }

    // Group 300x400 at the screen's lower left, padding l10 r20 t30 b40, spacing 5, three 100x50 children.
    // Inner room: x 10..280 (270 wide), y 40..370 (330 tall); the column is 160 tall.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 320f)]
    [InlineData(TextAnchor.UpperCenter, 95f, 320f)]
    [InlineData(TextAnchor.MiddleRight, 180f, 235f)]
    [InlineData(TextAnchor.LowerCenter, 95f, 150f)]
    [InlineData(TextAnchor.LowerRight, 180f, 150f)]
    public void VerticalLayoutGroup_ChildAlignment_PlacesColumnInPaddedRoom(TextAnchor alignment, float firstMinX, float firstMinY)
    {
        // Traced for MiddleRight: the first child's left edge is 280 - 100 = 180. The spare height
        // is 330 - 160 = 170, half of it lies above the column, so its top is at 370 - 85 = 285
        // and the first child's bottom at 235.
        var (_, kids) = Column(alignment, expand: false);
        var first = UIFixture.ScreenCorners(kids[0]);
        Assert.Equal(new Vector2(firstMinX, firstMinY), first.min);
        Assert.Equal(new Vector2(firstMinX + 100, firstMinY + 50), first.max);
        // Each next child sits 50 + 5 lower.
        Assert.Equal(firstMinY - 55, UIFixture.ScreenCorners(kids[1]).min.Y);
        Assert.Equal(firstMinY - 110, UIFixture.ScreenCorners(kids[2]).min.Y);
    }

    [Fact]
    public void VerticalLayoutGroup_ForceExpand_SharesRoomAndFillsWidth()
    {
        var (_, kids) = Column(TextAnchor.UpperLeft, expand: true);
        // 330 of room less 2 gaps of 5, shared by three: 106.67 each; width fills the 270.
        foreach (var k in kids)
        {
            Assert.Equal(270f, k.rect.width, 3);
            Assert.Equal(106.6667f, k.rect.height, 3);
        }
        // The inner room's top is at 370, and 370 - 106.6667 gives the first child's lower edge.
        Assert.Equal(263.3333f, UIFixture.ScreenCorners(kids[0]).min.Y, 3);
    }

    [Fact]
    public void HorizontalLayoutGroup_InactiveAndIgnoredChildren_AreLeftOut()
    {
        var canvas = ui.Canvas();
        var g = UIFixture.Rect(canvas.transform, "row", new Vector2(400, 100), Vector2.Zero, Vector2.Zero);
        var layout = g.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        var a = UIFixture.Rect(g, "a", new Vector2(50, 20));
        // The two children to be skipped stand between a and b, so a slot wrongly kept for either
        // of them would push b to the right.
        var hidden = UIFixture.Rect(g, "hidden", new Vector2(50, 20));
        var ignored = UIFixture.Rect(g, "ignored", new Vector2(50, 20));
        var b = UIFixture.Rect(g, "b", new Vector2(50, 20));
        foreach (var r in new[] { a, hidden, ignored, b })
        {
            var e = r.gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = 60;
            e.preferredHeight = 20;
        }
        hidden.gameObject.SetActive(false);
        ignored.GetComponent<LayoutElement>()!.ignoreLayout = true;
        Canvas.ForceUpdateCanvases();

        Assert.Equal(0f, UIFixture.ScreenCorners(a).min.X);
        // One preferred width of 60 and one gap of 10 make 70. Counting one skipped child would
        // give 140, counting both 210.
        Assert.Equal(70f, UIFixture.ScreenCorners(b).min.X);
    }

    [Fact]
    public void ContentSizeFitter_PreferredSize_WrapsGroupAroundChildren()
    {
        var (g, _) = Column(TextAnchor.UpperLeft, expand: false);
        var fitter = g.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The group was laid out at 300x400 inside Column; this second update lets the fitter
        // replace that size with the preferred one.
        Canvas.ForceUpdateCanvases();
        // 100 wide plus padding 30; three 50s, two gaps and padding 70.
        Assert.Equal(new Vector2(130, 230), g.rect.size);
    }

    /// <summary>
    /// The box starts at 300x400 in a 1280x720 parent. At ratio 2, width 300 gives height 150 and
    /// height 400 gives width 800. At ratio 1, fitting inside takes the parent's shorter side, 720,
    /// and enveloping takes the longer one, 1280.
    /// </summary>
    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.WidthControlsHeight, 2f, 300f, 150f)]
    [InlineData(AspectRatioFitter.AspectMode.HeightControlsWidth, 2f, 800f, 400f)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 1f, 720f, 720f)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 1f, 1280f, 1280f)]
    public void AspectRatioFitter_Modes_SizeToRatio(AspectRatioFitter.AspectMode mode, float ratio, float width, float height)
    {
        var canvas = ui.Canvas();
        var box = UIFixture.Rect(canvas.transform, "img", new Vector2(300, 400));
        var f = box.gameObject.AddComponent<AspectRatioFitter>();
        f.aspectMode = mode;
        f.aspectRatio = ratio;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(width, height), box.rect.size);
    }
}
