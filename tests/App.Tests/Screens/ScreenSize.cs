namespace App.Tests.Screens;

/// <summary>A screen to lay the game out on: the phone's own screen (no window) or a window of a size.</summary>
public sealed record ScreenSize(string Name, (int X, int Y)? Window)
{
    public static readonly ScreenSize Design = new("phone 2400x1080", null);
    public static readonly ScreenSize Wide = new("window 1280x720", (1280, 720));
    public static readonly ScreenSize Square = new("window 1024x768", (1024, 768));

    public static ScreenSize Named(string name) => new[] { Design, Wide, Square }.Single(s => s.Name == name);

    public override string ToString() => Name;
}
