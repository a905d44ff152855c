/*
 * Checks how UIDrawList groups canvas graphics into batches. Each button is an untextured image
 * with a textured label as its child, so drawing strictly in hierarchy order would switch texture
 * at every element. The tests hold both sides of the bargain: merge where nothing overlaps, keep
 * the order where something does.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListBatchingTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static RectTransform Button(Transform parent, string name, float x, string label)
    {
        var rt = UIFixture.Rect(parent, name, new Vector2(100, 50));
        rt.anchoredPosition = new Vector2(x, 0);
        rt.gameObject.AddComponent<Image>();
        var text = UIFixture.Rect(rt, "Label", new Vector2(100, 50)).gameObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = 24;
        return rt;
    }

    [Fact]
    public void ButtonsSideBySide_ImagesAndLabels_TwoBatches()
    {
        var canvas = ui.Canvas();
        // Buttons 100 wide stand 120 apart, leaving gaps of 20. With no overlap, all six images
        // may be drawn ahead of all six labels.
        for (int i = 0; i < 6; i++) Button(canvas.transform, "b" + i, -300 + i * 120, "B" + i);
        var list = new UIDrawList();
        list.Build(null);
        Assert.Equal(2, list.batches.Count);
        Assert.Null(list.batches[0].texture);          // the images first,
        Assert.NotNull(list.batches[1].texture);       // the labels over them
        Assert.Equal(list.vertices.Count, list.batches.Sum(b => b.count));
    }

    [Fact]
    public void ImageOverALabel_StaysOverIt()
    {
        var canvas = ui.Canvas();
        Button(canvas.transform, "under", 0, "HIDDEN");
        var cover = UIFixture.Rect(canvas.transform, "cover", new Vector2(120, 60));
        cover.gameObject.AddComponent<Image>().color = Color.red;
        Button(canvas.transform, "aside", 300, "X");
        var list = new UIDrawList();
        list.Build(null);
        // Gives the index of the first batch with a matching vertex, or -1 if there is none, which
        // would fail the comparison below.
        int Batch(Func<UIVertex, bool> match) => list.batches.FindIndex(b => Enumerable.Range(b.first, b.count).Any(v => match(list.vertices[v])));
        // Merging the red cover into the earlier untextured batch would save a batch but draw it
        // beneath the label it has to hide.
        int coverAt = Batch(v => v.color.r == 255 && v.color.g == 0);
        int label = list.batches.FindIndex(b => b.texture is not null);
        Assert.True(coverAt > label, $"the cover is drawn in batch {coverAt}, the label under it in batch {label}");
    }
}
