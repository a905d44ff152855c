using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The frame lays out only rectangles whose layout inputs changed since the last frame.</summary>
public class LayoutChangeTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly RectTransform group;
    private readonly RectTransform[] rows = new RectTransform[3];
    private readonly Text label;
    private readonly RectTransform other;

    // A canvas holding a column of three rows (the first with a text) and, beside it, a panel of its own.
    public LayoutChangeTests()
    {
        var canvas = ui.Canvas();
        group = UIFixture.Rect(canvas.transform, "group", new Vector2(300, 400));
        var column = group.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandHeight = false;
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = UIFixture.Rect(group, "row" + i, Vector2.Zero);
            rows[i].gameObject.AddComponent<LayoutElement>().preferredHeight = 50;
        }
        label = UIFixture.Rect(rows[0], "label", new Vector2(100, 20)).gameObject.AddComponent<Text>();
        label.text = "one";
        other = UIFixture.Rect(canvas.transform, "other", new Vector2(80, 80));
        UIFixture.Rect(other, "inner", new Vector2(20, 20));
        ui.Host.RunFrames(2);
    }

    public void Dispose() => ui.Dispose();

    private long LaidOutInOneFrame()
    {
        long before = LayoutRebuilder.laidOutCount;
        ui.Host.Step();
        return LayoutRebuilder.laidOutCount - before;
    }

    [Fact]
    public void UnchangedFrames_LayNothingOut()
    {
        Assert.Equal(0, LaidOutInOneFrame());
        label.text = "one"; // the same text
        group.sizeDelta = group.sizeDelta;
        Assert.Equal(0, LaidOutInOneFrame());
    }

    public static TheoryData<string, int> Changes() => new()
    {
        // A row's size is read by the column: the column and its rows with the text again.
        { "row height", 5 },
        // A text without a fitter or a group of its own: only its rectangle.
        { "text", 1 },
        // The panel beside the column: the panel and its child, the column untouched.
        { "other size", 2 },
        // A row hidden: the column re-lays its rows.
        { "row hidden", 4 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OneChange_LaysOutOnlyWhatItReaches_ThenNothing(string change, int expected)
    {
        switch (change)
        {
            case "row height": rows[1].GetComponent<LayoutElement>()!.preferredHeight = 80; break;
            case "text": label.text = "two"; break;
            case "other size": other.sizeDelta = new Vector2(90, 90); break;
            case "row hidden": rows[2].gameObject.SetActive(false); break;
        }
        Assert.Equal(expected, LaidOutInOneFrame());
        Assert.Equal(0, LaidOutInOneFrame());
    }

    [Fact]
    public void ChangedRowHeight_PlacesTheRowsBelowAsAFullLayoutWould()
    {
        rows[0].GetComponent<LayoutElement>()!.preferredHeight = 120;
        ui.Host.Step();
        var top = UIFixture.ScreenCorners(group).max.Y;
        Assert.Equal(top - 120, UIFixture.ScreenCorners(rows[1]).max.Y, 3);
        Assert.Equal(top - 170, UIFixture.ScreenCorners(rows[2]).max.Y, 3);
    }

    [Fact]
    public void FitterResizesAGroupChild_ColumnFollowsOnTheNextFrame()
    {
        // Without size control the column reads each row's own size, which a fitter on the row sets from its text.
        var column = group.GetComponent<VerticalLayoutGroup>()!;
        column.childControlHeight = false;
        rows[0].GetComponent<LayoutElement>()!.preferredHeight = -1;
        var fitter = rows[0].gameObject.AddComponent<ContentSizeFitter>();
        rows[0].gameObject.AddComponent<Text>().text = "a";
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Host.RunFrames(3);
        float before = UIFixture.ScreenCorners(rows[1]).max.Y;

        rows[0].GetComponent<Text>()!.text = "a\nb\nc";
        ui.Host.RunFrames(2);
        float grown = UIFixture.ScreenCorners(rows[0]).max.Y - UIFixture.ScreenCorners(rows[0]).min.Y;
        Assert.True(UIFixture.ScreenCorners(rows[1]).max.Y < before - grown / 2, "the next row moved down with the grown one");
        Assert.Equal(0, LaidOutInOneFrame());
    }
}
