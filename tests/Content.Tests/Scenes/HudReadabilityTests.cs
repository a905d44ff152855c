/*
 * Plays a flat level in each theme and computes the contrast of the HUD's captions and buttons
 * from their colours, without rendering a picture. Translucent images are blended down to a level
 * colour by Behind and Over, and Contrast then compares the results. Each visible caption and
 * button is tried against the sky and each ground colour found, and the failures are gathered into
 * one list.
 */
using Content.Levels;
using Content.Tests.Levels;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Tests.Scenes;

/// <summary>
/// Every HUD control of the gameplay scene reads on every level theme: its caption stands out from
/// what lies right behind it, and the control itself from the level's sky and ground.
/// </summary>
public sealed class HudReadabilityTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// With two dollar signs only double braces interpolate, so the single braces of the JSON stay
    /// as they are.
    /// </summary>
    private static string Flat(LevelTheme theme) => $$"""
        { "level": 1, "theme": "{{theme.ToString().ToLowerInvariant()}}", "target_time_for_3_stars": 30, "start": 5, "finish": 60,
          "track": [ { "type": "flat", "length": 90 } ], "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    // Relative luminance and contrast ratio of sRGB colours, as accessibility guides define them.
    private static double Luminance(Color c)
    {
        // Undoes the sRGB curve; the channels must be linear before they are weighted and summed.
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    /// <summary>
    /// The lighter colour goes on top, so argument order doesn't matter. Results run from 1 for
    /// equal luminance to 21 for white on black, which is 1.05 / 0.05.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Ordinary alpha blending on an opaque base: white at alpha 0.25 over black gives a grey of
    /// 0.25. The result is opaque, so it can serve as the base of the next layer.
    /// </summary>
    private static Color Over(Color top, Color under) => new(
        top.r * top.a + under.r * (1f - top.a), top.g * top.a + under.g * (1f - top.a), top.b * top.a + under.b * (1f - top.a), 1f);

    // What the player sees through a widget's own image and those of its parents, down to the level.
    private static Color Behind(Transform t, Color level)
    {
        var layers = new List<Color>();
        for (var at = t; at is not null; at = at.parent)
            if (at.GetComponent<Image>() is { isActiveAndEnabled: true } image) layers.Add(image.color);
        var seen = level;
        // The layers were collected from the widget outwards, so they are blended from the last,
        // outermost one back to the widget's own.
        for (int i = layers.Count - 1; i >= 0; i--) seen = Over(layers[i], seen);
        return seen;
    }

    public static TheoryData<LevelTheme> Themes() => [.. Enum.GetValues<LevelTheme>()];

    [Theory]
    [MemberData(nameof(Themes))]
    public void Hud_EveryTheme_CaptionsAndControlsStandOut(LevelTheme theme)
    {
        f.UseLevel(1, Flat(theme));
        f.Play(1, []);
        f.Host.RunFrames(5);

        var levelColours = new List<(string, Color)> { ("sky", RenderSettings.skyColor) };
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
            if (r.sharedMaterial is { name: "Ground" or "Track" or "Valley" } m) levelColours.Add((m.name, m.color));
        // The sky is in the list from the start, so more than one entry means that some ground was
        // found.
        Assert.True(levelColours.Count > 1, "no ground found in the level");

        var faults = new List<string>();
        var hud = f.Gm.HUDPanel!;
        // Many renderers share a material; Distinct keeps the same colour from being tested and
        // reported repeatedly.
        foreach (var (where, level) in levelColours.Distinct())
        {
            foreach (var text in hud.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0))
            {
                // The caption is blended over its background first, so a faded text is judged by
                // the colour it really shows.
                double c = Contrast(Over(text.color, Behind(text.transform.parent!, level)), Behind(text.transform.parent!, level));
                if (c < 4.5) faults.Add($"{text.name} \"{text.text}\" over {where}: {c:F2}");
            }
            foreach (var button in hud.GetComponentsInChildren<Button>().Where(b => b.isActiveAndEnabled))
            {
                var fill = Behind(button.transform, level);
                // A button without a rim image falls back to its fill.
                var rim = button.transform.Find("Rim")?.GetComponent<Image>() is { } image ? Over(image.color, level) : fill;
                // Either the fill or the rim is enough to set the button apart: a fill at 1.4 with
                // a rim at 5 passes the limit of 3.
                double c = Math.Max(Contrast(fill, level), Contrast(rim, level));
                if (c < 3) faults.Add($"button {button.name} over {where}: {c:F2}");
            }
        }
        Assert.Empty(faults);
    }
}
