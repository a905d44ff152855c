/*
 * Compares a label that was drawn, changed and drawn again with a new label given the same change
 * before its first draw. Both go through Label and Change, so their settings match and their
 * vertices must be equal. The label has to be built before the change, or there would be no
 * earlier glyphs to reuse.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A label drawn again unchanged reuses its glyphs; any change made before a frame shows in that frame.</summary>
public class TextReuseTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static Text Label(Canvas canvas, string name)
    {
        var label = UIFixture.Rect(canvas.transform, name, new Vector2(300, 60)).gameObject.AddComponent<Text>();
        label.text = "00 : 13";
        label.fontSize = 30;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }

    public static TheoryData<string> Changes =>
        ["nothing", "text", "same text, new string", "colour", "font size", "bold", "alignment", "width", "wrap", "line spacing", "best fit", "emptied"];

    /// <summary>
    /// A name without a case, such as "nothing", leaves the label as it is, which covers the plain
    /// redraw.
    /// </summary>
    private static void Change(Text t, string change)
    {
        switch (change)
        {
            case "text": t.text = "01 : 07"; break;
            case "same text, new string": t.text = string.Concat("00 : ", "13"); break;
            case "colour": t.color = new Color(1f, 0.5f, 0f, 0.7f); break;
            case "font size": t.fontSize = 22; break;
            case "bold": t.fontStyle = FontStyle.Bold; break;
            case "alignment": t.alignment = TextAnchor.LowerRight; break;
            case "width": t.rectTransform.sizeDelta = new Vector2(40, 60); break;
            case "wrap": t.rectTransform.sizeDelta = new Vector2(40, 60); t.horizontalOverflow = HorizontalWrapMode.Overflow; break;
            // The text gets a second line here, since line spacing cannot show in a single one.
            case "line spacing": t.text = "00\n13"; t.lineSpacing = 1.6f; break;
            case "best fit": t.resizeTextForBestFit = true; t.resizeTextMaxSize = 60; break;
            case "emptied": t.text = ""; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangedBeforeAFrame_ThatFrameDrawsWhatAFreshLabelDraws(string change)
    {
        var canvas = ui.Canvas();
        var label = Label(canvas, "clock");
        var list = new UIDrawList();
        list.Build(null);
        list.Build(null);
        Change(label, change);
        list.Build(null);
        var drawn = list.vertices.ToList();

        // Hides the first label so that the second list holds only the fresh one, which sits in
        // the same place.
        label.gameObject.SetActive(false);
        var fresh = Label(canvas, "fresh");
        Change(fresh, change);
        var freshList = new UIDrawList();
        freshList.Build(null);
        Assert.Equal(freshList.vertices, drawn);
        // Also demands that every change but "emptied" draws something, so two empty lists cannot
        // pass as equal.
        Assert.Equal(change == "emptied", drawn.Count == 0);
    }
}
