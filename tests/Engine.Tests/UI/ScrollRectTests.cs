/*
 * Checks how a ScrollRect links its content's offset, its normalized positions, a scrollbar and
 * pointer drags. View builds the same tree for each test, with 1000 units of travel on both axes,
 * so a normalized value maps to an offset by a factor of 1000. Position tests read and write
 * without running a frame, while the drag test and the scrollbar's follow-up need host steps.
 * Horizontal offsets run from 0 to -1000 as the position goes from 0 to 1; vertical offsets run
 * from 1000 at position 0 to 0 at position 1.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    // A 400x300 view on a 1400x1300 content anchored at the view's top-left corner.
    private (ScrollRect scroll, RectTransform content) View()
    {
        var canvas = ui.Canvas();
        var view = UIFixture.Rect(canvas.transform, "view", new Vector2(400, 300));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        // Anchor and pivot share the top-left corner, so an anchored position of zero lines the
        // content up with the view's top left. The travel is 1400 - 400 and 1300 - 300, both 1000.
        var content = UIFixture.Rect(view, "content", new Vector2(1400, 1300), new Vector2(0, 1), new Vector2(0, 1));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        Canvas.ForceUpdateCanvases();
        return (scroll, content);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]          // left edge, top edge
    [InlineData(-500f, 500f, 0.5f, 0.5f)] // half way both ways
    [InlineData(-1000f, 1000f, 1f, 0f)]   // right edge, bottom edge
    [InlineData(-250f, 0f, 0.25f, 1f)]
    public void NormalizedPosition_FollowsContentOffset(float x, float y, float h, float v)
    {
        var (scroll, content) = View();
        content.anchoredPosition = new Vector2(x, y);
        Assert.Equal(h, scroll.horizontalNormalizedPosition, 4);
        Assert.Equal(v, scroll.verticalNormalizedPosition, 4);
    }

    /// <summary>
    /// The vertical axis is turned round: position 0.6 leaves 0.4 of the travel above the view, so
    /// the content sits 400 up.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, -1000f, 1000f)]
    [InlineData(0.3f, 0.6f, -300f, 400f)]
    public void SettingNormalizedPosition_MovesContent(float h, float v, float x, float y)
    {
        var (scroll, content) = View();
        scroll.horizontalNormalizedPosition = h;
        scroll.verticalNormalizedPosition = v;
        Assert.Equal(x, content.anchoredPosition.X, 2);
        Assert.Equal(y, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Scrollbars_CarryNormalizedPositionBothWays()
    {
        var (scroll, content) = View();
        var barGo = GameObject.Create<RectTransform>("bar");
        barGo.transform.SetParent(scroll.transform, false);
        var bar = barGo.AddComponent<Scrollbar>();
        scroll.horizontalScrollbar = bar;

        // Bar to content takes effect at once, with no step between: 0.75 of 1000 moves the
        // content to -750.
        bar.value = 0.75f;
        Assert.Equal(-750f, content.anchoredPosition.X, 2);

        content.anchoredPosition = new Vector2(-200, 0);
        // Content to bar is carried over by a frame, so the host must step before the bar reads
        // 200 / 1000 = 0.2.
        ui.Host.Step();
        Assert.Equal(0.2f, bar.value, 4);
    }

    [Fact]
    public void Drag_MovesContent_ClampedToEdges_AndNotWhenSwitchedOff()
    {
        var (scroll, content) = View();
        // Without inertia the content stays where the drag leaves it, so the offsets can be
        // compared with the pointer's travel.
        scroll.inertia = false;
        var input = Engine.Input.state;
        Vector2 at = new(640, 360);
        // Press, each move and release get a step of their own, so that each pointer state is seen
        // by a frame.
        input.SetPointer(0, at, true);
        ui.Host.Step();
        input.MovePointer(0, at + new Vector2(-40, 0));
        ui.Host.Step();
        input.MovePointer(0, at + new Vector2(-140, 30));
        ui.Host.Step();
        input.SetPointer(0, at + new Vector2(-140, 30), false);
        ui.Host.Step();
        // The threshold crossing step moves by its delta too: 40 + 100 left, 30 up.
        Assert.Equal(-140f, content.anchoredPosition.X, 1);
        Assert.Equal(30f, content.anchoredPosition.Y, 1);

        // Puts the content back at the left edge, from which a drag to the right has no travel
        // left.
        scroll.horizontalNormalizedPosition = 0f;
        input.SetPointer(0, at, true);
        ui.Host.Step();
        input.MovePointer(0, at + new Vector2(300, 0));
        ui.Host.Step();
        input.SetPointer(0, at + new Vector2(300, 0), false);
        ui.Host.Step();
        Assert.Equal(0f, content.anchoredPosition.X, 2); // cannot pull past the left edge

        // The last drag goes left, where there are 1000 units of room, so only the disabled
        // component can account for the content staying put.
        scroll.enabled = false;
        input.SetPointer(0, at, true);
        ui.Host.Step();
        input.MovePointer(0, at + new Vector2(-200, 0));
        ui.Host.Step();
        input.SetPointer(0, at + new Vector2(-200, 0), false);
        ui.Host.Step();
        Assert.Equal(0f, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void ContentAsWideAsView_HorizontalPositionStaysZero()
    {
        var (scroll, content) = View();
        // View and content are now both 400 wide, which leaves no horizontal travel to divide by;
        // the position must then read as 0.
        content.sizeDelta = new Vector2(400, 1300);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition);
    }
}
