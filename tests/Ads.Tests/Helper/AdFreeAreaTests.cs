using System.Numerics;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Helper;

public sealed class AdFreeAreaTests
{
    private static readonly Rect Screen = new(0f, 0f, 1000f, 600f);
    // An MREC-sized ad at the left centre.
    private static readonly Rect Ad = new(20f, 150f, 300f, 250f);

    [Theory]
    // block (x, y, w, h) -> expected centre and scale
    [InlineData(600f, 200f, 200f, 100f, 700f, 250f, 1f)]      // already clear: stays
    [InlineData(200f, 200f, 400f, 200f, 530f, 300f, 1f)]      // under the ad: just right of it, as high as it was
    [InlineData(100f, 100f, 900f, 400f, 660f, 300f, 0.7333f)] // wider than the room right of the ad: shrunk to it
    public void Fit_BlockAndMrec_BlockClearOfTheAd(float x, float y, float w, float h, float cx, float cy, float scale)
    {
        var (centre, s) = AdFreeArea.Fit(Screen, new Rect(x, y, w, h), [Ad], 10f);

        Assert.Equal(cx, centre.X, 0.5f);
        Assert.Equal(cy, centre.Y, 0.5f);
        Assert.Equal(scale, s, 0.001f);
        var placed = new Rect(centre - new Vector2(w, h) * s / 2f, new Vector2(w, h) * s);
        Assert.False(AdFreeArea.Overlaps(placed, Ad));
    }

    [Fact]
    public void Fit_AdCoversTheScreen_BlockStaysWhereItIs()
    {
        var block = new Rect(100f, 100f, 200f, 100f);

        var (centre, s) = AdFreeArea.Fit(Screen, block, [Screen], 10f);

        Assert.Equal((block.center, 1f), (centre, s));
    }
}
