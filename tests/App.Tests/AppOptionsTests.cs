/*
 * Checks AppOptions.Parse from switches to results: good values reach WindowOptions or
 * AnalyticsLatency, and bad ones leave a message in Error.
 */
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
        // Dropping empty entries turns "" into no arguments at all, where a plain Split would pass
        // one empty argument.
        var o = AppOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(o.Error);
        var w = o.WindowOptions();
        // A null Msaa covers both a missing switch and "auto", and a cap of 0 is a valid value
        // that is kept as 0.
        Assert.Equal((vsync, cap, msaa), (w.VSync, w.TargetFps, w.Msaa));
        Assert.Equal((1280, 720), (w.Width, w.Height));
    }

    [Theory]
    [InlineData("--vsync maybe", "--vsync needs on or off")]
    [InlineData("--vsync auto", "--vsync needs on or off")]
    [InlineData("--msaa 4", "--msaa needs on, off or auto")]
    [InlineData("--fps-cap -1", "--fps-cap needs a whole number of 0 or more, not '-1'")]
    [InlineData("--msaa", "--msaa needs a value")]
    [InlineData("--analytics-latency -0.1", "--analytics-latency needs seconds from 0 to 3600")]
    [InlineData("--analytics-latency soon", "--analytics-latency needs seconds from 0 to 3600")]
    public void WindowSwitches_WithBadValues_AreRefused(string args, string error)
    {
        var o = AppOptions.Parse(args.Split(' '));
        // Only the start is compared, so the message may go on after the expected text.
        Assert.StartsWith(error, o.Error);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--analytics-latency 0", 0.0)]
    [InlineData("--analytics-latency 0.25", 0.25)]
    public void AnalyticsLatency_ParsedInSeconds(string args, double? seconds)
    {
        var o = AppOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(o.Error);
        // Null means the switch was not given, which stays distinct from an explicit 0.
        Assert.Equal(seconds, o.AnalyticsLatency);
    }
}
