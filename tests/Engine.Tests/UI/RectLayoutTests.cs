using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    // Screen 1280x720, reference 1920x1080: both axes scale by 2/3 whatever the match.
    // Screen 2400x1080 against 1920x1080: width 1.25, height 1; log blend by the match factor.
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 0f, 0.6666667f)]
    [InlineData(1280, 720, 1920, 1080, 1f, 0.6666667f)]
    [InlineData(2400, 1080, 1920, 1080, 0f, 1.25f)]
    [InlineData(2400, 1080, 1920, 1080, 1f, 1f)]
    [InlineData(2400, 1080, 1920, 1080, 0.5f, 1.118034f)]
    [InlineData(2048, 1536, 1920, 1080, 0.6f, 1.2676284f)]
    public void CanvasScaler_MatchFactor_GivesLogBlendedScale(float sw, float sh, float rw, float rh, float match, float expected)
    {
        ui.SetScreen(sw, sh);
        var canvas = ui.Canvas(new Vector2(rw, rh), match);
        Assert.Equal(expected, canvas.scaleFactor, 3);
        // The canvas covers the screen in its own units.
        Assert.Equal(sw / expected, canvas.rectTransform!.rect.width, 1);
        Assert.Equal(sh / expected, canvas.rectTransform.rect.height, 1);
    }

    // Anchors and pivot on a 1280x720 canvas (scale 1): where a 200x100 box ends up on screen.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 540f, 310f)]     // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]                 // lower-left anchor and pivot
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 1080f, 620f)]            // upper-right anchor and pivot
    [InlineData(0f, 1f, 0f, 1f, 20f, -30f, 20f, 590f)]           // top-left, offset in and down
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 20f, 540f, 20f)]         // bottom centre, raised by padding-like offset
    [InlineData(1f, 0.5f, 0.5f, 0.5f, -10f, 0f, 1170f, 310f)]    // right edge, centre pivot
    public void RectTransform_AnchorsAndPivot_PlaceBoxOnScreen(float ax, float ay, float px, float py, float x, float y, float minX, float minY)
    {
        var canvas = ui.Canvas();
        var box = UIFixture.Rect(canvas.transform, "box", new Vector2(200, 100), new Vector2(ax, ay), new Vector2(px, py));
        box.anchoredPosition = new Vector2(x, y);
        var (min, max) = UIFixture.ScreenCorners(box);
        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(minX + 200, minY + 100), max);
    }

    [Fact]
    public void RectTransform_StretchedAnchors_FollowScreenResize_AndKeepAnchoredPosition()
    {
        var canvas = ui.Canvas();
        var bar = UIFixture.Rect(canvas.transform, "bar", new Vector2(-40, 60), new Vector2(0, 1));
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.anchoredPosition = new Vector2(0, -10);

        ui.SetScreen(1920, 1080);
        Canvas.ForceUpdateCanvases();

        var (min, max) = UIFixture.ScreenCorners(bar);
        Assert.Equal(new Vector2(20, 1010), min);
        Assert.Equal(new Vector2(1900, 1070), max);
        Assert.Equal(new Vector2(0, -10), bar.anchoredPosition);
    }

    [Fact]
    public void RectTransform_PivotChangeThenLocalShift_KeepsBoxOnScreen()
    {
        // Moving a pivot while keeping the box in place: change the pivot, then take the
        // pivot's offset off the local position, as the map's pivot helper does.
        var canvas = ui.Canvas();
        var map = UIFixture.Rect(canvas.transform, "map", new Vector2(200, 100), pivot: Vector2.Zero);
        var before = UIFixture.ScreenCorners(map);

        Vector2 oldPivot = map.pivot, newPivot = new(0.5f, 0.5f);
        Vector2 d = oldPivot - newPivot;
        var offset = new Vector3(d.X * map.rect.width, d.Y * map.rect.height, 0);
        map.pivot = newPivot;
        map.localPosition -= offset;

        Assert.Equal(before, UIFixture.ScreenCorners(map));
    }

    [Fact]
    public void RectTransform_LocalScaleAndRotation_ApplyAroundPivot()
    {
        var canvas = ui.Canvas();
        var box = UIFixture.Rect(canvas.transform, "box", new Vector2(100, 50));
        box.localScale = new Vector3(2, 2, 1);
        var (min, max) = UIFixture.ScreenCorners(box);
        Assert.Equal(new Vector2(540, 310), min);
        Assert.Equal(new Vector2(740, 410), max);

        box.localScale = Vector3.One;
        box.localRotation = Rotation.Euler(0, 0, 90);
        Assert.True(box.ContainsScreenPoint(new Vector2(640, 395)));   // 45 up: inside once turned
        Assert.False(box.ContainsScreenPoint(new Vector2(685, 360)));  // 45 right: outside once turned
    }
}
