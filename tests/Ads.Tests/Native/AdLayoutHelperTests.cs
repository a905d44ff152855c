/*
 * Checks that AdLayoutHelper converts a native banner's height from dp to canvas units and applies
 * it to both the content's bottom offset and the background's height. The screen density comes
 * from a device profile set after the headless host starts, and the canvas supplies the scale
 * factor.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

public sealed class AdLayoutHelperTests
{
    /// <summary>
    /// Units are dp times pixels per dp, divided by the canvas scale: 60 dp at 2 px per dp is 120
    /// px, which a canvas scale of 2 turns into 60 units.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 120f)]
    [InlineData(2f, 2f, 60f)]
    [InlineData(3f, 1f, 180f)]
    public void AdjustLayoutForNativeBanner_60Dp_BottomRaisedByCanvasUnits(float pixelsPerDp, float canvasScale, float units)
    {
        using var host = HeadlessHost.Start();
        using var capture = Log.Capture();
        Engine.Screen.SetProfile(new DeviceProfile("test", 1080, 2400, pixelsPerDp, new Rect(0, 0, 1080, 2400)));
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        canvas.scaleFactor = canvasScale;
        var content = (RectTransform)GameObject.Create<RectTransform>("Content").transform;
        // The 7 is a marker: it must survive, proving that only the bottom offset is changed.
        content.offsetMin = new Vector2(7, 0);
        var background = GameObject.Create<RectTransform>("Background").AddComponent<Image>();
        var helper = new GameObject("Layout").AddComponent<AdLayoutHelper>();
        (helper.mainCanvas, helper.mainContentRect, helper.adBackground) = (canvas, content, background);

        helper.AdjustLayoutForNativeBanner(60);

        Assert.Equal(new Vector2(7, units), content.offsetMin);
        Assert.Equal(units, background.rectTransform.sizeDelta.Y, 3);
        Assert.Contains($"Calculated banner height in Canvas Units: {units}. Adjusting bottom padding.", capture.Messages(LogLevel.Info));
    }

    [Fact]
    public void AdjustLayoutForNativeBanner_NoCanvas_ErrorAndNoChange()
    {
        using var host = HeadlessHost.Start();
        using var capture = Log.Capture();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content").transform;
        // The canvas stays unassigned, so no scale is known and the content must not move.
        var helper = new GameObject("Layout").AddComponent<AdLayoutHelper>();
        helper.mainContentRect = content;
        var before = content.offsetMin;

        helper.AdjustLayoutForNativeBanner(60);

        Assert.Equal(before, content.offsetMin);
        Assert.Single(capture.Messages(LogLevel.Error));
    }
}
