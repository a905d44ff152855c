using Engine;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

public sealed class UIToatsControllerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);
    private readonly FakeToastView view = new();
    private readonly UIToatsController toast;

    public UIToatsControllerTests() => toast = UIFixtures.Toast(view);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Ads not available!!!!", "Ads not available!!!...")]
    [InlineData("Ads not available!!!", "Ads not available!!!")]
    [InlineData("Ads not available", "Ads not available")]
    [InlineData("", "")]
    public void Show_TextOverLimit_CutTo20AndEllipsis(string text, string shown)
    {
        UIToatsController.Show(text, 0.5f, ToastPosition.BottomCenter);

        Assert.Equal(shown, view.Text);
    }

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(1.75f, 0.5f)]
    [InlineData(2.1f, 0f)]
    public void Show_Timeline_FadeInHoldOneSecondFadeOut(float seconds, float alpha)
    {
        UIToatsController.Show("Ads not available", 0.5f, ToastPosition.BottomCenter);
        host.RunSeconds(seconds);

        Assert.InRange(view.Alpha, alpha - 0.05f, alpha + 0.05f);
        Assert.Equal(ToastPosition.BottomCenter, view.Alignment);
    }

    [Fact]
    public void Show_DuringHoldOfEarlier_CutsItOffAndItsFadeOutNeverRuns()
    {
        UIToatsController.Show("first", 0.5f, ToastPosition.TopLeft);
        host.RunSeconds(0.8f);

        UIToatsController.Show("second", 0.5f, ToastPosition.MiddleCenter);
        Assert.Equal(0f, view.Alpha);
        host.RunSeconds(1.2f);

        Assert.Equal(1f, view.Alpha);
        Assert.Equal("second", view.Text);
        Assert.Equal(ToastPosition.MiddleCenter, view.Alignment);
    }

    [Fact]
    public void Dismiss_DuringFadeIn_InvisibleAndNothingFurther()
    {
        UIToatsController.Show("Ads not available", 0.5f, ToastPosition.BottomCenter);
        host.RunSeconds(0.2f);

        UIToatsController.Dismiss();
        host.RunSeconds(3f);

        Assert.Equal(0f, toast.Alpha);
        Assert.Equal("Ads not available", view.Text);
    }

    [Fact]
    public void FadeGroup_WithDelay_LeavesAlphaUntouchedUntilItBegins()
    {
        UIToatsController.FadeGroup(0f, 1f, 0.1f, 0f, null);
        host.RunSeconds(0.2f);

        UIToatsController.FadeGroup(0.2f, 0f, 1f, 1f, null);
        host.RunSeconds(0.5f);

        Assert.Equal(1f, view.Alpha);
        host.RunSeconds(0.6f);
        Assert.InRange(view.Alpha, 0f, 0.2f);
    }

    [Fact]
    public void Start_Once_HandsBottomPaddingToLayout()
    {
        host.Step();

        Assert.Equal(20, view.BottomPadding);
    }

    [Fact]
    public void Show_NoToastRegistered_WarnsAndDoesNothing()
    {
        EngineObject.DestroyImmediate(toast.gameObject);
        using var log = Log.Capture();

        UIToatsController.Show("Ads not available", 0.5f, ToastPosition.BottomCenter);

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no toast registered"));
    }
}
