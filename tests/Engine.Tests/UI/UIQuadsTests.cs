using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIQuadsTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static UIVertex V(float x, float y) => new(new Vector3(x, y, 0), new Color32(255, 255, 255, 255), new Vector2(x, y));

    // Two triangles after one another: the first (a, b, c) = (0,0) (0,1) (1,1), then the second as given.
    [Theory]
    [InlineData("c d a", 4)]   // a rectangle as images and glyphs are built
    [InlineData("a c d", 5)]   // two steps of a fan from a
    [InlineData("d a c", 3)]
    [InlineData("c a d", null)] // the same corners wound the other way
    [InlineData("b d c", null)] // shares the edge b-c, not a-c
    [InlineData("e d f", null)] // shares nothing
    public void FourthCorner_OnlyForTheSecondTriangleOfAQuadSplitFromItsFirstCorner(string second, int? expected)
    {
        var corner = new Dictionary<char, UIVertex> { ['a'] = V(0, 0), ['b'] = V(0, 1), ['c'] = V(1, 1), ['d'] = V(1, 0), ['e'] = V(5, 5), ['f'] = V(6, 5) };
        var list = new List<UIVertex> { corner['a'], corner['b'], corner['c'] };
        list.AddRange(second.Split(' ').Select(n => corner[n[0]]));
        Assert.Equal(expected, UIQuads.FourthCorner(list, 0));
    }

    // The host's walk over a screen's triangles: quads where two make one, lone triangles else.
    // Expanded as raylib expands quads, the same triangles must come out, wound the same way.
    [Fact]
    public void ScreenOfImagesTextAndARadialFill_PairedIntoQuads_DrawsTheSameTriangles()
    {
        var canvas = ui.Canvas();
        UIFixture.Rect(canvas.transform, "panel", new Vector2(300, 200)).gameObject.AddComponent<Image>();
        var text = UIFixture.Rect(canvas.transform, "label", new Vector2(300, 60)).gameObject.AddComponent<Text>();
        text.text = "Level 40";
        text.fontSize = 30;
        var dial = UIFixture.Rect(canvas.transform, "dial", new Vector2(80, 80)).gameObject.AddComponent<Image>();
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.fillAmount = 0.6f;
        var list = new UIDrawList();
        list.Build(null);
        var v = list.vertices;

        static string Key(UIVertex p, UIVertex q, UIVertex r)
        {
            // The rotation that starts at the smallest corner, so one triangle has one key.
            var k = new[] { (p.position.X, p.position.Y), (q.position.X, q.position.Y), (r.position.X, r.position.Y) };
            int s = Enumerable.Range(0, 3).MinBy(i => k[i]);
            return string.Join(";", Enumerable.Range(0, 3).Select(i => k[(s + i) % 3]));
        }
        var original = new List<string>();
        for (int i = 0; i + 2 < v.Count; i += 3) original.Add(Key(v[i], v[i + 1], v[i + 2]));
        var drawn = new List<string>();
        int quads = 0;
        foreach (var b in list.batches)
            for (int i = b.first; i + 2 < b.first + b.count;)
            {
                if (i + 5 < b.first + b.count && UIQuads.FourthCorner(v, i) is int d)
                {
                    drawn.Add(Key(v[i], v[i + 1], v[i + 2]));
                    drawn.Add(Key(v[i], v[i + 2], v[d]));
                    quads++;
                    i += 6;
                }
                else
                {
                    drawn.Add(Key(v[i], v[i + 1], v[i + 2]));
                    i += 3;
                }
            }
        Assert.Equal(original.Order(), drawn.Order());
        Assert.True(quads * 2 >= original.Count * 0.9, $"{quads} quads for {original.Count} triangles");
    }
}
