/*
 * Checks how ScreenUtils turns a canvas size into a reduced ratio, a scaler match value and one
 * aspect event. Watch builds a canvas on a simulated screen and records the events as text, then a
 * host step lets LateUpdate do its work. Results are read from the scaler, the event list and the
 * static fields of ScreenUtils.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Layout;

namespace Game.Tests.Layout;

public sealed class ScreenUtilsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rectangle size is separate from the screen size, so a test can resize the canvas
    /// afterwards. Each listener prefixes its bucket name, which lets one list show both which
    /// event fired and its value.
    /// </summary>
    private static (ScreenUtils Utils, RectTransform Rect, CanvasScaler Scaler, List<string> Events) Watch(int screenW, int screenH, float rectW, float rectH)
    {
        Screen.SetProfile(new DeviceProfile("test", screenW, screenH, 1f, new Rect(0, 0, screenW, screenH)));
        var go = GameObject.Create<RectTransform>("Canvas");
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(rectW, rectH);
        var scaler = go.AddComponent<CanvasScaler>();
        var utils = go.AddComponent<ScreenUtils>();
        utils.canvasScaler = scaler;
        var events = new List<string>();
        utils.is129.AddListener(f => events.Add("129 " + f));
        utils.is159.AddListener(f => events.Add("159 " + f));
        utils.is189.AddListener(f => events.Add("189 " + f));
        utils.is219.AddListener(f => events.Add("219 " + f));
        return (utils, rect, scaler, events);
    }

    // Screen pixels (rectangle of the same proportions) -> ratio, match and bucket event.
    [Theory]
    [InlineData(1920, 1080, 16, 9, 0.6f, "159 1")]
    [InlineData(2048, 1536, 4, 3, 0f, "129 1.12")]
    [InlineData(2400, 1080, 20, 9, 0.8f, "219 0.9")]
    [InlineData(2560, 1080, 64, 27, 0.8f, "219 0.9")]
    [InlineData(1080, 1920, 16, 9, 0.4f, "159 1")]
    [InlineData(1000, 1200, 6, 5, 0.8f, "129 1.12")]
    public void LateUpdate_ScreenShape_PicksRowAndBucket(int w, int h, int rx, int ry, float match, string bucket)
    {
        var (utils, _, scaler, events) = Watch(w, h, w, h);

        host.Step();

        // Both sides are divided by their greatest common divisor with the longer side first: 2560
        // x 1080 divides by 40 to 64:27, and the portrait 1080 x 1920 still gives 16:9.
        Assert.Equal(new Vector2(rx, ry), ScreenUtils.uiScreenRect.ratio);
        Assert.Equal(match, scaler.matchWidthOrHeight);
        // Exactly one bucket may fire. Shapes beyond the ends fall into the nearest one: 6:5 is
        // squarer than 4:3 and still gives 129.
        Assert.Equal([bucket], events);
        Assert.Equal(w > h ? ScreenUtils.ScreenOrientation.Landscape : ScreenUtils.ScreenOrientation.Portrait, ScreenUtils.currentOrientation);
        Assert.Equal(MathF.Max(w, h) / MathF.Min(w, h), utils.screenRatio, 5);
    }

    [Fact]
    public void LateUpdate_UnchangedRect_RunsOnce_ZeroWidth_RunsNothing()
    {
        var (_, rect, _, events) = Watch(1920, 1080, 1920, 1080);

        // Three frames with the same rectangle raise one event, so the work is tied to a change of
        // size.
        host.RunFrames(3);
        Assert.Single(events);

        // The rectangle has changed, but a width of zero has no usable ratio and must raise no
        // further event.
        rect.sizeDelta = new Vector2(0f, 1080f);
        host.Step();
        Assert.Single(events);
    }

    [Theory]
    [InlineData(12, 8, 4)]
    [InlineData(1920, 1080, 120)]
    [InlineData(7, 0, 7)]
    public void Factor_TwoNumbers_GreatestCommonDivisor(int a, int b, int expected)
    {
        // For 1920 and 1080 the remainders run 840, 240, 120, 0, so the answer is 120. A second
        // number of zero returns the first.
        Assert.Equal(expected, ScreenUtils.Factor(a, b));
    }
}
