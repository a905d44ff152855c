/*
 * Stores a colour as four mutable bytes and compares it by value: the operators and the boxed
 * Equals both go through the typed Equals, and the hash combines the same four channels, so equal
 * colours hash alike.
 */
namespace Engine;

/// <summary>A 32-bit RGBA colour, the form vertex colours take.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>
    /// The blend is left to Color.Lerp, which decides how t outside 0 to 1 is treated.
    /// </summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Alpha counts too: (255, 0, 0, 255) and (255, 0, 0, 0) differ.
    /// </summary>
    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
