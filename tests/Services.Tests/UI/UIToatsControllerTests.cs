/*
 * Drives the static toast calls through a headless UI fixture and checks the text, alpha,
 * alignment and box position that result. xUnit builds the class anew for each test case, so each
 * gets its own fixture, disposed afterwards. Tests call Show, Dismiss or FadeGroup, advance
 * simulated time through the fixture's host, then read the state back.
 */
using Engine;
using Engine.UI;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

public sealed class UIToatsControllerTests : IDisposable
{
    private readonly BaseUIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The limit applies before the ellipsis: 21 characters become 20 plus three dots, while
    /// exactly 20 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("Ads not available!!!!", "Ads not available!!!...")]
    [InlineData("Ads not available!!!", "Ads not available!!!")]
    [InlineData("Ads not available", "Ads not available")]
    [InlineData("", "")]
    public void Show_TextOverLimit_CutTo20AndEllipsis(string text, string shown)
    {
        UIToatsController.Show(text, 0.5f, ToastPosition.BottomCenter);

        Assert.Equal(shown, ui.ToastText);
    }

    /// <summary>
    /// With a 0.5 s fade, alpha rises until 0.5, holds until 1.5 and falls until 2.0, so 1.75 s is
    /// halfway down.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(1.75f, 0.5f)]
    [InlineData(2.1f, 0f)]
    public void Show_Timeline_FadeInHoldOneSecondFadeOut(float seconds, float alpha)
    {
        UIToatsController.Show("Ads not available", 0.5f, ToastPosition.BottomCenter);
        ui.Host.RunSeconds(seconds);

        Assert.InRange(ui.Alpha, alpha - 0.05f, alpha + 0.05f);
    }

    [Fact]
    public void Show_DuringHoldOfEarlier_CutsItOffAndItsFadeOutNeverRuns()
    {
        UIToatsController.Show("first", 0.5f, ToastPosition.TopLeft);
        ui.Host.RunSeconds(0.8f);

        UIToatsController.Show("second", 0.5f, ToastPosition.MiddleCenter);
        Assert.Equal(0f, ui.Alpha);
        // This lands 2.0 s after the first Show, when its fade-out would have ended, but 1.2 s
        // into the second, which is still holding.
        ui.Host.RunSeconds(1.2f);

        Assert.Equal(1f, ui.Alpha);
        Assert.Equal("second", ui.ToastText);
        Assert.Equal(TextAnchor.MiddleCenter, ui.Toast._uiContentVerticalLayoutGroup!.childAlignment);
    }

    [Fact]
    public void Dismiss_DuringFadeIn_InvisibleAndNothingFurther()
    {
        UIToatsController.Show("Ads not available", 0.5f, ToastPosition.BottomCenter);
        ui.Host.RunSeconds(0.2f);

        UIToatsController.Dismiss();
        ui.Host.RunSeconds(3f);

        Assert.Equal(0f, ui.Alpha);
        Assert.Equal("Ads not available", ui.ToastText);
    }

    [Fact]
    public void FadeGroup_WithDelay_LeavesAlphaUntouchedUntilItBegins()
    {
        UIToatsController.FadeGroup(0f, 1f, 0.1f, 0f, null);
        ui.Host.RunSeconds(0.2f);

        // During the one-second delay alpha stays at 1 instead of jumping to the 0.2 start value;
        // at 1.1 s the fade has begun, giving about 0.18.
        UIToatsController.FadeGroup(0.2f, 0f, 1f, 1f, null);
        ui.Host.RunSeconds(0.5f);

        Assert.Equal(1f, ui.Alpha);
        ui.Host.RunSeconds(0.6f);
        Assert.InRange(ui.Alpha, 0f, 0.2f);
    }

    [Theory]
    [InlineData(ToastPosition.BottomCenter, 0.5f, 0f)]
    [InlineData(ToastPosition.TopLeft, 0f, 1f)]
    [InlineData(ToastPosition.MiddleRight, 1f, 0.5f)]
    public void Show_Position_PlacesBoxAtThatAnchorInsidePadding(ToastPosition position, float across, float up)
    {
        ui.Host.Step();

        UIToatsController.Show("Ads not available", 0.5f, position);
        var (min, max) = ui.ToastBoxCorners();

        Assert.Equal(20, ui.Toast._uiContentVerticalLayoutGroup!.padding.bottom);
        float centreX = (min.X + max.X) / 2f, centreY = (min.Y + max.Y) / 2f;
        float width = max.X - min.X, height = max.Y - min.Y;
        // The expected centres below derive from the measured size, so a collapsed box could match
        // them; this rules that out.
        Assert.True(width > 40f && height > 20f);
        // The box slides within the 1280 by 720 area less 20 padding per side: a 200-wide box at
        // across 0.5 centres on 20 + 100 + 520 = 640.
        float expectX = 20f + width / 2f + across * (1280f - 40f - width);
        float expectY = 20f + height / 2f + up * (720f - 40f - height);
        Assert.InRange(centreX, expectX - 1f, expectX + 1f);
        Assert.InRange(centreY, expectY - 1f, expectY + 1f);
    }

    [Fact]
    public void Show_NoToastRegistered_WarnsAndDoesNothing()
    {
        EngineObject.DestroyImmediate(ui.Root);
        using var log = Log.Capture();

        UIToatsController.Show("Ads not available", 0.5f, ToastPosition.BottomCenter);

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no toast registered"));
    }
}
