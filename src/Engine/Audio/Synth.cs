/*
 * Builds sounds as mono sample arrays. A caller such as SoundLibrary makes a Buffer, layers Tone
 * and Noise onto it, both adding to what is there under an Envelope, and finishes with Clip, which
 * limits the peak. No state is shared, so threads can work side by side on separate buffers.
 */
namespace Engine.Audio;

/// <summary>Small building blocks for the shipped sounds: tones, noise, envelopes, mixing.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Adds a tone sweeping from <paramref name="f0"/> to <paramref name="f1"/> Hz; shape 0 sine, 1 square, 2 saw, 3 triangle.</summary>
    public static void Tone(float[] into, float start, float length, float f0, float f1, float amp, int shape = 0, float attack = 0.005f, float release = 0.05f)
    {
        int s = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s + i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 + (f1 - f0) * (i / (float)n);
            // Summing the phase step by step keeps the wave continuous while the frequency sweeps.
            phase += f / Rate;
            float p = (float)(phase % 1.0);
            // p runs from 0 up to 1 within a cycle; the triangle, for example, gives -1 at 0, 0 at
            // 0.25 and 1 at 0.5.
            float v = shape switch
            {
                1 => p < 0.5f ? 1f : -1f,
                2 => p * 2f - 1f,
                3 => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => MathF.Sin(p * MathF.Tau),
            };
            into[s + i] += v * amp * Envelope(t, length, attack, release);
        }
    }

    public static void Noise(float[] into, float start, float length, float amp, float smoothing, uint seed = 7, float attack = 0.005f, float release = 0.1f)
    {
        int s = (int)(start * Rate), n = (int)(length * Rate);
        float low = 0f;
        for (int i = 0; i < n && s + i < into.Length; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            // The top 24 bits divided by 2^23 give 0 to just under 2, so white lies from -1 to
            // just under 1.
            float white = (seed >> 8) / 8388608f - 1f;
            low += (white - low) * smoothing;
            into[s + i] += low * amp * Envelope(i / (float)Rate, length, attack, release);
        }
    }

    public static float Envelope(float t, float length, float attack, float release)
    {
        // With an attack of 0 this test fails for t from 0 up, so nothing is divided by zero.
        if (t < attack) return t / attack;
        if (t > length - release) return MathF.Max(0f, (length - t) / release);
        return 1f;
    }

    public static AudioClip Clip(string name, float[] samples)
    {
        float peak = 0f;
        foreach (float v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        // Only loud mixes are scaled: a peak of 1.9 halves the samples, while quieter ones keep
        // their level.
        if (peak > 0.95f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= 0.95f / peak;
        return AudioClip.FromSamples(name, samples, 1, Rate);
    }

    /// <summary>
    /// Twelve semitones double the frequency: 12 gives 880 Hz and -12 gives 220 Hz.
    /// </summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
