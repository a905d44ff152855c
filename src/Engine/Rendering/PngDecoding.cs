using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Decodes PNGs held in memory on worker threads, ahead of the moment their textures are needed.</summary>
public static class PngDecoding
{
    /// <summary>
    /// Starts reading the files (with <paramref name="read"/>) and decoding them, and returns at
    /// once; the function returned waits for the decoding, then makes the textures and logs any
    /// failure on the caller's thread, in the order read (null for one that cannot be decoded).
    /// Only the first <paramref name="heldAhead"/> textures keep their pixels until they are
    /// drawn; the others let them go at once and decode again when first drawn (every one lets
    /// them go once the GPU has them).
    /// </summary>
    public static Func<Texture2D?[]> Ahead(Func<IReadOnlyList<(byte[] data, string name)>> read, int heldAhead = int.MaxValue)
    {
        var decoding = Task.Run(() =>
        {
            var files = read();
            var decoded = new (int width, int height, Color32[]? pixels)[files.Count];
            Parallel.For(0, files.Count, i => decoded[i] = Decode(files[i].data));
            return (files, decoded);
        });
        return () =>
        {
            var (files, decoded) = decoding.GetAwaiter().GetResult();
            var result = new Texture2D?[files.Count];
            for (int i = 0; i < files.Count; i++)
            {
                var (width, height, pixels) = decoded[i];
                var data = files[i].data;
                if (pixels is null) Log.Error($"Texture could not be decoded: {files[i].name}");
                else result[i] = new Texture2D(width, height, pixels, () => Decode(data).pixels) { name = files[i].name };
                if (i >= heldAhead) result[i]?.ReleaseReadableAgain();
            }
            return result;
        };
    }

    // Only the CPU side of raylib's image loader, which needs no window: safe off its thread.
    private static (int width, int height, Color32[]? pixels) Decode(byte[] data)
    {
        Image image = Raylib.LoadImageFromMemory(".png", data);
        try { return image.Width <= 0 || image.Height <= 0 ? (0, 0, null) : (image.Width, image.Height, Pixels(image)); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The pixels of a picture file again; null when it cannot be read now.</summary>
    internal static Color32[]? PixelsOf(string path)
    {
        if (!File.Exists(path)) return null;
        Image image = Raylib.LoadImage(path);
        try { return image.Width <= 0 || image.Height <= 0 ? null : Pixels(image); }
        finally { Raylib.UnloadImage(image); }
    }

    internal static unsafe Color32[] Pixels(Image image)
    {
        Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
        try
        {
            // Both are four bytes in r, g, b, a order: one block copy.
            var pixels = new Color32[image.Width * image.Height];
            new ReadOnlySpan<byte>(colors, pixels.Length * 4).CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));
            return pixels;
        }
        finally { Raylib.UnloadImageColors(colors); }
    }
}
