namespace Engine;

/// <summary>Draws simple pictures in window pixels, origin at the top-left corner.</summary>
public interface IOverlayPainter
{
    float Width { get; }
    float Height { get; }
    void FillRect(float x, float y, float width, float height, Color color, float cornerRadius = 0f);
    void StrokeRect(float x, float y, float width, float height, Color color, float thickness = 2f);
    void Text(string text, float x, float y, float size, Color color);
    float MeasureText(string text, float size);
}

/// <summary>
/// Pictures drawn above everything else, after the game's cameras and canvases, by layers outside
/// the engine (the ads SDK stand-in draws its ads here). They also see pointer presses first.
/// </summary>
public static class ScreenOverlay
{
    /// <summary>Raised once per drawn frame, suspended or not.</summary>
    public static event Action<IOverlayPainter>? Draw;

    /// <summary>
    /// Asked on every press of the pointer, in window pixels from the top-left corner; when it
    /// answers true the press (until its release) never reaches the game.
    /// </summary>
    public static Func<float, float, bool>? PointerPressed { get; set; }

    internal static void RaiseDraw(IOverlayPainter painter)
    {
        try { Draw?.Invoke(painter); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal static bool TakePress(float x, float y)
    {
        try { return PointerPressed?.Invoke(x, y) == true; }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }
}
