using System.Numerics;

namespace Engine.Rendering;

/// <summary>A light; the brightest enabled directional one is the sun that shades the scene.</summary>
public sealed class Light : Component
{
    internal static readonly ActiveSet<Light> Enabled = new();
    private static readonly List<Light> liveScratch = [];

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;
    public float range { get; set; } = 10f;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>The frame's light from the sun and the scene's ambient settings.</summary>
    public static LightingSetup CurrentSetup()
    {
        // The brightest directional light (the first enabled of equal ones); asked every frame.
        Enabled.CopyLiveTo(liveScratch);
        Light? sun = null;
        foreach (var l in liveScratch)
            if (l.type == LightType.Directional && (sun is null || l.intensity > sun.intensity)) sun = l;
        liveScratch.Clear();
        Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
        float ambient = RenderSettings.ambientIntensity;
        if (sun is null)
            return LightingSetup.Default with { skyAmbient = Rgb(RenderSettings.ambientSkyColor) * ambient, groundAmbient = Rgb(RenderSettings.ambientGroundColor) * ambient };
        return new LightingSetup(Vector3.Normalize(sun.transform.forward), Rgb(sun.color) * sun.intensity * 0.85f,
            Rgb(RenderSettings.ambientSkyColor) * ambient, Rgb(RenderSettings.ambientGroundColor) * ambient);
    }

    internal static void ResetAll() => Enabled.Clear();
}
