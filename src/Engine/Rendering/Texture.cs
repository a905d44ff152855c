namespace Engine.Rendering;

/// <summary>
/// A picture the engine can draw. Pixels live on the CPU side; a window host uploads them and
/// re-uploads when <see cref="version"/> changes.
/// </summary>
public abstract class Texture
{
    private static int nextId;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per texture; drawing groups by it.</summary>
    public int id { get; }
    public string name { get; set; } = "";
    public int width { get; protected set; }
    public int height { get; protected set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Grows whenever the pixels change.</summary>
    public int version { get; protected set; }

    /// <summary>Row-major pixels, row 0 at the top.</summary>
    public abstract Color32[] GetPixels32();
}
