namespace Engine.Rendering;

/// <summary>Picture copies that do not need a window.</summary>
public static class Graphics
{
    /// <summary>Draws <paramref name="source"/> scaled over the whole of <paramref name="target"/>.</summary>
    public static void Blit(Texture source, RenderTexture target)
    {
        var result = new Color32[target.width * target.height];
        Sample(source, target.width, target.height, result);
        target.Write(result);
    }

    /// <summary>A scaled copy of a texture: bilinear, or nearest with point filtering.</summary>
    public static Texture2D Scaled(Texture source, int width, int height)
    {
        var result = new Color32[width * height];
        Sample(source, width, height, result);
        var t = new Texture2D(width, height, result) { name = source.name, filterMode = source.filterMode };
        t.Apply();
        return t;
    }

    private static void Sample(Texture source, int width, int height, Color32[] into)
    {
        var src = source as Texture2D ?? new Texture2D(source.width, source.height, (Color32[])source.GetPixels32().Clone());
        bool point = source.filterMode == FilterMode.Point;
        // Shrinking by much more than 2 needs the source averaged, or bilinear samples alias.
        int boxX = Math.Max(1, src.width / width), boxY = Math.Max(1, src.height / height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width, v = (y + 0.5f) / height;
                if (point) { into[y * width + x] = src.GetPixels32()[Math.Min(src.height - 1, (int)(v * src.height)) * src.width + Math.Min(src.width - 1, (int)(u * src.width))]; continue; }
                if (boxX <= 2 && boxY <= 2) { into[y * width + x] = src.GetPixelBilinear(u, v); continue; }
                var sum = System.Numerics.Vector4.Zero;
                for (int j = 0; j < boxY; j++)
                    for (int i = 0; i < boxX; i++)
                        sum += (System.Numerics.Vector4)src.GetPixelBilinear(u + (i - (boxX - 1) * 0.5f) / src.width, v + (j - (boxY - 1) * 0.5f) / src.height);
                into[y * width + x] = (Color)(sum / (boxX * boxY));
            }
        }
    }
}
