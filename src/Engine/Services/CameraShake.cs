using System.Numerics;

namespace Engine;

/// <summary>
/// One shake: its strength rises from 0 to 1 over the fade-in, then falls back to 0 over the
/// fade-out, and it ends there. Roughness is how fast the noise runs: noise units per second at
/// full strength. The offsets are noise per axis times magnitude times strength.
/// </summary>
internal sealed class CameraShake
{
    private readonly float magnitude;
    private readonly float roughness;
    private readonly float fadeInTime;
    private readonly float fadeOutTime;
    private readonly int seed;
    private float strength;
    private bool fadingIn;
    private float tick;

    public CameraShake(float magnitude, float roughness, float fadeInTime, float fadeOutTime, int seed)
    {
        this.magnitude = magnitude;
        this.roughness = roughness;
        this.fadeInTime = fadeInTime;
        this.fadeOutTime = fadeOutTime;
        this.seed = seed;
        fadingIn = fadeInTime > 0f;
        strength = fadingIn ? 0f : 1f;
        tick = seed * 7.31f;   // each shake reads its own stretch of the noise
    }

    public bool Finished => !fadingIn && strength <= 0f;

    /// <summary>Advances by <paramref name="delta"/> seconds and returns this frame's offsets.</summary>
    public (Vector3 Position, Vector3 Rotation) Step(float delta)
    {
        if (fadingIn)
        {
            strength += delta / fadeInTime;
            if (strength >= 1f) { strength = 1f; fadingIn = false; }
        }
        else
        {
            strength = fadeOutTime > 0f ? strength - delta / fadeOutTime : 0f;
            if (strength <= 0f) { strength = 0f; return default; }
        }

        tick += delta * roughness * strength;
        float amplitude = magnitude * strength;
        int c = seed * 6;
        var position = new Vector3(GradientNoise.Sample(tick, c), GradientNoise.Sample(tick, c + 1), GradientNoise.Sample(tick, c + 2));
        var rotation = new Vector3(GradientNoise.Sample(tick, c + 3), GradientNoise.Sample(tick, c + 4), GradientNoise.Sample(tick, c + 5));
        return (position * amplitude, rotation * amplitude);
    }
}
