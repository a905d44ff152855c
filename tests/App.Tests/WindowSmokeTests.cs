/*
 * Starts the game through WindowRunner for 30 frames, then decodes the screenshot it leaves and
 * checks its size and its count of distinct colours. The screenshot and the game's data go into a
 * temporary directory that Dispose deletes.
 */
using Raylib_cs;

namespace App.Tests;

public class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("motostunt-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public unsafe void Screenshot_AfterFrames_IsTheWindowsSizeAndNotOneColour()
    {
        Assert.True(WindowRunner.CanRun, "CI=true but there is neither a display nor xvfb-run: the window test cannot run");
        string shot = Path.Combine(dir, "shot.png");
        var (code, output) = WindowRunner.RunGame($"--placeholder --screenshot {shot} --frames 30 --data-dir {Path.Combine(dir, "data")}", TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot written:\n{output}");

        // Reading a PNG needs no window.
        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Color* px = Raylib.LoadImageColors(image);
            var colours = new HashSet<int>();
            // Every seventh pixel is enough: 1280 × 720 = 921,600 pixels give 131,658 samples, and
            // since 1280 is no multiple of 7 the sampled columns shift from row to row.
            for (int i = 0; i < image.Width * image.Height; i += 7)
                colours.Add(px[i].R << 16 | px[i].G << 8 | px[i].B);
            Raylib.UnloadImageColors(px);
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the window shows no scene");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
