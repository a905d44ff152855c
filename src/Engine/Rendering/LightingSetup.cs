using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The light that shading sees in one frame: one sun (direction it shines along, colour times
/// intensity) and a sky-to-ground ambient blend. Lighting is per vertex; the fragment stage only
/// adds texture and fog, which keeps software rendering fast.
/// </summary>
public readonly record struct LightingSetup(Vector3 sunDirection, Vector3 sunColor, Vector3 skyAmbient, Vector3 groundAmbient)
{
    public static LightingSetup Default => new(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Vector3(0.85f, 0.82f, 0.75f),
        new Vector3(0.58f, 0.66f, 0.80f) * 0.55f, new Vector3(0.34f, 0.30f, 0.27f) * 0.55f);

    /// <summary>Lit colour of a surface of colour <paramref name="albedo"/> facing <paramref name="normal"/> (world, engine space).</summary>
    public Vector3 Shade(Vector3 normal, Vector3 albedo)
    {
        float facing = -Vector3.Dot(normal, sunDirection);
        float diffuse = MathF.Max(0f, facing);
        float up = normal.Y * 0.5f + 0.5f;
        Vector3 ambient = Vector3.Lerp(groundAmbient, skyAmbient, up);
        // A soft wrap keeps faces turned from the sun readable instead of flat.
        float wrap = MathF.Max(0f, facing * 0.5f + 0.5f) * 0.15f;
        return albedo * (ambient + sunColor * (diffuse + wrap));
    }
}
