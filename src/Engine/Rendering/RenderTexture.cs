namespace Engine.Rendering;

/// <summary>
/// A drawing target. Cameras render into it; <see cref="Graphics.Blit"/> scales a texture into
/// it; <see cref="Texture2D.ReadPixels"/> reads it back. The window host mirrors it on the GPU.
/// </summary>
public sealed class RenderTexture : Texture
{
    private readonly Color32[] pixels;

    public RenderTexture(int width, int height, int depth = 0) : base(width, height)
    {
        pixels = new Color32[width * height];
        this.depth = depth;
    }

    public int depth { get; }

    /// <summary>The target that reads and blits go to; null is the screen.</summary>
    public static RenderTexture? active { get; set; }

    public static RenderTexture GetTemporary(int width, int height, int depth = 0) => new(width, height, depth);

    public static void ReleaseTemporary(RenderTexture texture) { }

    public override Color32[] GetPixels32() => pixels;

    internal void Write(Color32[] source)
    {
        Array.Copy(source, pixels, Math.Min(source.Length, pixels.Length));
        version++;
    }
}
