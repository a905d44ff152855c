using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine;

public sealed partial class RaylibHost
{
    /// <summary>
    /// Draws once into a small off-screen target with the default shader and a throwaway texture,
    /// so that the driver's first-use work (a software renderer compiles its shader variants at
    /// the first draw that needs them) is done while the early frames still run, not in the first
    /// frame shown. Nothing of the game is touched and nothing reaches the screen.
    /// </summary>
    private static void WarmUpDrawing()
    {
        var target = Raylib.LoadRenderTexture(16, 16);
        var image = Raylib.GenImageColor(4, 4, RlColor.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RlColor.Black);
        Raylib.DrawRectangleGradientV(0, 0, 16, 8, RlColor.SkyBlue, RlColor.White);
        Raylib.DrawTexture(texture, 0, 8, RlColor.White);
        Raylib.EndTextureMode();
        Raylib.UnloadTexture(texture);
        Raylib.UnloadRenderTexture(target);
    }
}
