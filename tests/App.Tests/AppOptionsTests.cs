namespace App.Tests;

public class AppOptionsTests
{
    [Theory]
    [InlineData("", true, 60, null)]
    [InlineData("--vsync off --fps-cap 0 --msaa off", false, 0, false)]
    [InlineData("--msaa on", true, 60, true)]
    [InlineData("--msaa auto --fps-cap 144", true, 144, null)]
    public void WindowOptions_FromSwitches_OverShippedDefaults(string args, bool vsync, int cap, bool? msaa)
    {
        var o = AppOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(o.Error);
        var w = o.WindowOptions();
        Assert.Equal((vsync, cap, msaa), (w.VSync, w.TargetFps, w.Msaa));
        Assert.Equal((1280, 720), (w.Width, w.Height));
    }

    [Theory]
    [InlineData("--vsync maybe", "--vsync needs on or off")]
    [InlineData("--vsync auto", "--vsync needs on or off")]
    [InlineData("--msaa 4", "--msaa needs on, off or auto")]
    [InlineData("--fps-cap -1", "--fps-cap needs a whole number")]
    [InlineData("--msaa", "--msaa needs a value")]
    public void WindowSwitches_WithBadValues_AreRefused(string args, string error)
    {
        var o = AppOptions.Parse(args.Split(' '));
        Assert.StartsWith(error, o.Error);
    }
}
