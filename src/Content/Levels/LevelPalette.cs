/*
 * Turns a level's theme into the materials and sky colour it is drawn with. The constructor picks
 * six colours by theme and wraps five of them in materials; the property initialisers, which run
 * before the constructor body, supply props and fittings whose colours are the same in every
 * theme. Each instance creates its own Material objects, so code that should share materials
 * within a level has to share one palette. The properties have no setters, which fixes the set of
 * materials once the palette is built.
 */
using Engine;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>The materials of one level instance, in its theme's colours.</summary>
internal sealed class LevelPalette
{
    /// <summary>
    /// All six tuple entries are Colors, so two swapped in one arm would still compile: keep the
    /// order ground, track, trim, sky, valley, foliage. Meadow has no arm of its own and takes the
    /// default, as does any value without an arm, so a new theme gets Meadow's colours until it is
    /// given one.
    /// </summary>
    public LevelPalette(LevelTheme theme)
    {
        (Color ground, Color track, Color trim, Color sky, Color valley, Color foliage) = theme switch
        {
            LevelTheme.Desert => (new Color(0.80f, 0.62f, 0.38f), new Color(0.45f, 0.36f, 0.30f), new Color(0.95f, 0.55f, 0.15f), new Color(0.98f, 0.80f, 0.55f),
                new Color(0.86f, 0.70f, 0.45f), new Color(0.45f, 0.55f, 0.25f)),
            LevelTheme.Dusk => (new Color(0.35f, 0.30f, 0.45f), new Color(0.25f, 0.24f, 0.30f), new Color(1.00f, 0.45f, 0.35f), new Color(0.85f, 0.50f, 0.55f),
                new Color(0.30f, 0.28f, 0.40f), new Color(0.30f, 0.40f, 0.35f)),
            LevelTheme.Snow => (new Color(0.88f, 0.92f, 0.97f), new Color(0.45f, 0.55f, 0.65f), new Color(0.20f, 0.55f, 0.95f), new Color(0.75f, 0.87f, 0.98f),
                new Color(0.93f, 0.95f, 0.99f), new Color(0.20f, 0.40f, 0.30f)),
            LevelTheme.Lava => (new Color(0.25f, 0.18f, 0.17f), new Color(0.18f, 0.16f, 0.16f), new Color(1.00f, 0.35f, 0.05f), new Color(0.45f, 0.22f, 0.18f),
                new Color(0.85f, 0.25f, 0.05f), new Color(0.20f, 0.15f, 0.12f)),
            _ => (new Color(0.36f, 0.62f, 0.28f), new Color(0.38f, 0.36f, 0.34f), new Color(1.00f, 0.80f, 0.10f), new Color(0.47f, 0.72f, 0.94f),
                new Color(0.42f, 0.68f, 0.32f), new Color(0.20f, 0.50f, 0.20f)),
        };
        Ground = new Material(ground, "Ground");
        Track = new Material(track, "Track");
        Trim = new Material(trim, "Trim");
        // Sky stays a plain colour, not a material.
        Sky = sky;
        Tube = new Material(new Color(0.30f, 0.55f, 0.85f), "Tube");
        // Lava alone turns lighting off here, so its orange valley floor shows at full strength
        // instead of being shaded like ground.
        Valley = new Material(valley, "Valley") { lit = theme != LevelTheme.Lava };
        Foliage = new Material(foliage, "Foliage");
    }

    public Material Ground { get; }
    public Material Track { get; }
    public Material Trim { get; }
    public Material Tube { get; }
    public Color Sky { get; }
    public Material Valley { get; }
    public Material Foliage { get; }
    public Material Pillar { get; } = new(new Color(0.55f, 0.55f, 0.58f), "Pillar");
    public Material Trunk { get; } = new(new Color(0.40f, 0.27f, 0.15f), "Trunk");

    public Material White { get; } = new(new Color(0.95f, 0.95f, 0.95f), "White");
    public Material Dark { get; } = new(new Color(0.15f, 0.15f, 0.17f), "Dark");
    public Material Metal { get; } = new(new Color(0.62f, 0.65f, 0.70f), "Metal");
    public Material Wood { get; } = new(new Color(0.72f, 0.50f, 0.26f), "Wood");
    public Material Tnt { get; } = new(new Color(0.85f, 0.12f, 0.10f), "TNT");
    public Material Rock { get; } = new(new Color(0.48f, 0.45f, 0.42f), "Rock");
    public Material Ball { get; } = new(new Color(0.95f, 0.30f, 0.55f), "Ball");
    public Material Pad { get; } = new(new Color(0.10f, 0.85f, 0.40f), "Pad");
    public Material Flag { get; } = new(new Color(1f, 0.25f, 0.20f), "Flag");
    /// <summary>
    /// Unlit, so shading does not dim it.
    /// </summary>
    public Material Glow { get; } = new(new Color(1f, 0.85f, 0.30f), "Glow") { lit = false };
}
