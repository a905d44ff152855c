namespace Engine;

/// <summary>
/// Smooth one-dimensional gradient noise in about -1..1: a hashed slope at every whole number,
/// blended with a quintic curve, so the value and its slope change without jumps.
/// </summary>
internal static class GradientNoise
{
    public static float Sample(float x, int channel)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        float a = Slope(i, channel) * f;
        float b = Slope(i + 1, channel) * (f - 1f);
        return 2f * (a + (b - a) * u);
    }

    private static float Slope(int i, int channel)
    {
        uint h = unchecked((uint)i * 0x9E3779B1u ^ (uint)channel * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
