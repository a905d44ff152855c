namespace Platform.Ads.Overlay;

/// <summary>A rectangle in screen pixels from the top-left corner, y growing downwards.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && y >= Y && x < Right && y < Bottom;

    public (int X, int Y) Center => (X + Width / 2, Y + Height / 2);
}
