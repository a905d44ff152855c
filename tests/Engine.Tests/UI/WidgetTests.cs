/*
 * Drives sliders, toggles and dropdowns by tapping screen points, and checks images, text and mesh
 * effects through the vertices they produce. Widgets sit at the centre of a 1280x720 screen at
 * scale 1, so tap points and expected edges follow from 640, 360 and the widget's size. Input
 * tests go through the fixture's Tap, which steps the host; drawing tests build a draw list or a
 * mesh directly and need no step.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The slider is 200 wide around x = 640, so it spans 540 to 740. A press at 590 is 50 / 200 =
    /// 0.25 along it, or 0.75 when counted from the right.
    /// </summary>
    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 540f, 0f)]
    [InlineData(Slider.Direction.LeftToRight, 740f, 1f)]
    [InlineData(Slider.Direction.LeftToRight, 590f, 0.25f)]
    [InlineData(Slider.Direction.RightToLeft, 590f, 0.75f)]
    public void Slider_PressAlongIt_SetsValueAndFill(Slider.Direction direction, float x, float expected)
    {
        var canvas = ui.Canvas();
        var rt = UIFixture.Rect(canvas.transform, "slider", new Vector2(200, 20));
        rt.gameObject.AddComponent<Image>();
        var fill = UIFixture.Rect(rt, "fill", Vector2.Zero);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.direction = direction;
        slider.fillRect = fill;
        float seen = -1f;
        slider.onValueChanged.AddListener(v => seen = v);
        ui.Tap(new Vector2(x, 360));
        Assert.Equal(expected, slider.value, 3);
        // A press at the low end leaves the value at the 0 it started with, so no change event is
        // required there.
        if (expected != 0f) Assert.Equal(expected, seen, 3);
        Assert.Equal(200f * expected, fill.rect.width, 1);
    }

    [Fact]
    public void Toggle_Click_FlipsAndShowsCheck()
    {
        var canvas = ui.Canvas();
        var rt = UIFixture.Rect(canvas.transform, "toggle", new Vector2(50, 50));
        rt.gameObject.AddComponent<Image>();
        var check = UIFixture.Rect(rt, "check", new Vector2(30, 30)).gameObject.AddComponent<Image>();
        // Leaves the toggle's own image as the target of the tap, though the check is drawn over
        // it.
        check.raycastTarget = false;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        ui.Tap(new Vector2(640, 360));
        ui.Tap(new Vector2(640, 360));
        // The toggle starts switched on, so the first tap reports false and the second true, which
        // leaves the check shown again.
        Assert.Equal([false, true], states);
        Assert.True(check.enabled);
    }

    [Fact]
    public void Dropdown_OpenAndPick_SetsValueAndCaption()
    {
        var canvas = ui.Canvas();
        var rt = UIFixture.Rect(canvas.transform, "dropdown", new Vector2(200, 40));
        rt.gameObject.AddComponent<Image>();
        var caption = UIFixture.Rect(rt, "caption", new Vector2(200, 40)).gameObject.AddComponent<Text>();
        caption.raycastTarget = false;
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        int picked = -1;
        dropdown.onValueChanged.AddListener(v => picked = v);

        ui.Tap(new Vector2(640, 360));
        Assert.True(dropdown.isExpanded);
        // Counting down from the caption's centre: 20 to its lower edge, 40 past the first item,
        // 20 to the middle of the second, which gives y = 280. This relies on items being as tall
        // as the 40 high dropdown and opening directly below it.
        ui.Tap(new Vector2(640, 360 - 20 - 40 - 20)); // the second item, below the caption
        Assert.Equal(1, picked);
        Assert.Equal("Medium", caption.text);
        // The pick is reported within the tap, while the closed state is read only after one more
        // frame.
        ui.Host.Step();
        Assert.False(dropdown.isExpanded);
    }

    /// <summary>
    /// The whole bar covers 540..740 by 310..410. Origin 0 fills from the left or the bottom,
    /// origin 1 from the right or the top: a quarter from the right starts at 740 - 50 = 690, and
    /// half from the top starts at 360.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 540f, 310f, 590f, 410f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 690f, 310f, 740f, 410f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 540f, 310f, 740f, 360f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 540f, 360f, 740f, 410f)]
    public void Image_Filled_CoversShareFromOrigin(Image.FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var canvas = ui.Canvas();
        var rt = UIFixture.Rect(canvas.transform, "bar", new Vector2(200, 100));
        var image = rt.gameObject.AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var list = new UIDrawList();
        list.Build(null);
        // The extremes of the vertices give the box actually drawn, whatever number of triangles
        // it is made of.
        var xs = list.vertices.Select(v => v.position.X).ToArray();
        var ys = list.vertices.Select(v => v.position.Y).ToArray();
        Assert.Equal((x0, y0, x1, y1), (xs.Min(), ys.Min(), xs.Max(), ys.Max()));
    }

    [Fact]
    public void DrawList_GroupAlphaAndMeshEffect_ReachVertices()
    {
        var canvas = ui.Canvas();
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var rt = UIFixture.Rect(canvas.transform, "panel", new Vector2(100, 100));
        rt.gameObject.AddComponent<Image>().color = Color.white;
        rt.gameObject.AddComponent<TopRed>();
        var list = new UIDrawList();
        list.Build(null);
        // Half of 255 is 127.5, which comes out as 128. The effect passes alpha through unchanged,
        // so the group's alpha must show on red and white vertices alike.
        Assert.All(list.vertices, v => Assert.Equal(128, v.color.a));
        Assert.Contains(list.vertices, v => v.color.r == 255 && v.color.g == 0);
        Assert.Contains(list.vertices, v => v.color.g == 255);
    }

    [Fact]
    public void Text_Outline_DrawsFourCopiesBehind()
    {
        var canvas = ui.Canvas();
        var rt = UIFixture.Rect(canvas.transform, "label", new Vector2(300, 60));
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "GO";
        text.fontSize = 40;
        var helper = new VertexHelper();
        text.BuildMesh(helper);
        int plain = helper.currentIndexCount;
        Assert.True(plain > 0);
        rt.gameObject.AddComponent<Outline>();
        // The same helper is filled again. Four outline copies and the text itself make five times
        // the plain count; indices left from the first build would make it six.
        text.BuildMesh(helper);
        Assert.Equal(plain * 5, helper.currentIndexCount);
    }

    // Colours the top half's vertices red, as a vertical gradient effect does.
    private sealed class TopRed : BaseMeshEffect
    {
        /// <summary>
        /// Positions here are relative to the pivot, which is the panel's centre, so Y above 0
        /// means the upper half. Each vertex is read into v, changed and written back, because
        /// changing v alone would not touch the mesh.
        /// </summary>
        public override void ModifyMesh(VertexHelper vh)
        {
            var v = new UIVertex();
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                if (v.position.Y > 0) v.color = new Color32(255, 0, 0, v.color.a);
                vh.SetUIVertex(v, i);
            }
        }
    }
}
