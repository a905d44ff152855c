/*
 * Checks the simulated phone screen: its default profile, how it scales with the window, and which
 * profiles it accepts. Screen is static, so each test starts and ends with a reset, and without a
 * window the values come from the profile alone.
 */
namespace Engine.Tests.Services;

public sealed class ScreenTests : IDisposable
{
    public ScreenTests() => Screen.Reset();

    public void Dispose() => Screen.Reset();

    [Fact]
    public void DefaultProfile_NoWindow_IsTheLandscapePhone()
    {
        Assert.Equal(2400, Screen.width);
        Assert.Equal(1080, Screen.height);
        // Density times 160: 2.75 * 160 = 440. The portrait profile below gives 3 * 160 = 480 in
        // the same way.
        Assert.Equal(440f, Screen.dpi, 3);
        Assert.Equal(2.75f, Screen.pixelsPerDp, 5);
        Assert.Equal(new Rect(80f, 0f, 2320f, 1080f), Screen.safeArea);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
    }

    [Theory]
    // window w, h -> scale, safe area x, y, width, height
    [InlineData(1200, 540, 0.5f, 40f, 0f, 1160f, 540f)]
    [InlineData(1280, 720, 0.53333336f, 42.666668f, 0f, 1237.3334f, 720f)]
    [InlineData(4800, 3000, 2f, 160f, 0f, 4640f, 3000f)]
    public void SetWindowSize_ScalesThePhoneIntoTheWindow(int w, int h, float scale, float x, float y, float sw, float sh)
    {
        // The scale in these rows is w / 2400. For 1280 x 720 it is 0.533, so the left inset of 80
        // becomes 42.67, the safe width is 1280 - 42.67 = 1237.33, and the height is the whole
        // window's.
        Screen.SetWindowSize(w, h);

        Assert.Equal(w, Screen.width);
        Assert.Equal(h, Screen.height);
        Assert.Equal(440f * scale, Screen.dpi, 3);
        var area = Screen.safeArea;
        Assert.Equal(x, area.x, 3);
        Assert.Equal(y, area.y, 3);
        Assert.Equal(sw, area.width, 3);
        Assert.Equal(sh, area.height, 3);
    }

    [Fact]
    public void SetWindowSize_Minimised_KeepsLastSize()
    {
        Screen.SetWindowSize(1280, 720);

        // A size of zero is ignored, so layout code never sees an empty screen while the window is
        // minimised.
        Screen.SetWindowSize(0, 0);

        Assert.Equal(1280, Screen.width);
        Assert.Equal(720, Screen.height);
    }

    [Fact]
    public void SetProfile_PortraitPhone_GivesItsScreen()
    {
        Screen.SetProfile(new DeviceProfile("Portrait", 1080, 2400, 3f, new Rect(0f, 0f, 1080f, 2300f)));

        Assert.Equal(1080, Screen.width);
        Assert.Equal(480f, Screen.dpi, 3);
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
    }

    [Theory]
    [InlineData(0, 1080, 2.75f, 0f, 0f, 10f, 10f)]
    [InlineData(2400, 1080, 0f, 0f, 0f, 10f, 10f)]
    [InlineData(2400, 1080, 2.75f, 100f, 0f, 2400f, 1080f)]
    [InlineData(2400, 1080, 2.75f, 0f, 0f, 0f, 1080f)]
    public void SetProfile_Invalid_RefusedAndKeepsCurrent(int w, int h, float density, float x, float y, float sw, float sh)
    {
        using var log = Log.Capture();

        // Each row breaks one rule: zero width, zero density, a safe area reaching x = 2500 on a
        // screen 2400 wide, and an empty safe area.
        Screen.SetProfile(new DeviceProfile("Broken", w, h, density, new Rect(x, y, sw, sh)));

        Assert.Same(DeviceProfile.LandscapePhone, Screen.Profile);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("\"Broken\" refused"));
    }
}
