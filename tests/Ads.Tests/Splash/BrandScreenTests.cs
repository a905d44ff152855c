/*
 * Runs the brand screen by itself on a stepped clock, with analytics events captured in a list.
 * The constructor takes the screen from a new splash object, disables that splash and counts
 * OnClose calls in closes. A test then calls Show, lets simulated time pass through f.Host,
 * presses buttons by invoking onClick, and checks the close count, the stored preference and the
 * events. Times are measured from shownAt, so Show has to come before any time check.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;
using Quarvel.Base.Firebase;

namespace Ads.Tests.Splash;

public sealed class BrandScreenTests : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly BrandScreenController screen;
    private int closes;
    private float shownAt;

    public BrandScreenTests()
    {
        var splash = AdsSplashSetup.Create<AdsSplashController>("none");
        screen = splash.brandScreen!;
        splash.enabled = false;   // the screen alone, without the start-up around it
        screen.OnClose += () => closes++;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The start time is taken before the first frame is stepped, so that frame counts towards the
    /// measured times.
    /// </summary>
    private void Show()
    {
        screen.Show();
        shownAt = Time.time;
        f.Host.Step();
    }

    private int Count(string name) => f.Analytics.Events.Count(e => e.Name == name);

    /// <summary>
    /// An item counts only when its flag and its visible tick agree, so a tick left behind on a
    /// deselected item does not pass as a highlight.
    /// </summary>
    private int Highlighted() => screen.brandItems.Count(i => i.IsSelected && i.tickGO!.activeSelf);

    [Fact]
    public void Show_NoPick_ClosesAfterTenSecondsStoringNothing()
    {
        Show();
        Assert.True(screen.gameObject.activeSelf);
        Assert.Equal("AUTO CLOSE AND SHOW LATER IN 10s", screen.autoCloseTxt!.text);
        Assert.False(screen.confirmBtn!.gameObject.activeSelf);
        Assert.Equal(0, Highlighted());

        Assert.True(f.Host.RunUntil(() => closes > 0, 12f));

        Assert.InRange(Time.time - shownAt, 9.95f, 10.1f);
        Assert.False(screen.gameObject.activeSelf);
        // The read falls back to 1, so this holds both for a missing key and for a stored 1; only
        // a confirm leaves 0.
        Assert.Equal(1, Prefs.GetInt(AdsSplashController.CanShowSelectBrandKey, 1));
        // Eleven more seconds outlast a whole ten-second countdown, so a timer still running on
        // the hidden screen would raise closes to 2.
        f.Host.RunSeconds(11f);
        Assert.Equal(1, closes);
    }

    [Theory]
    [InlineData(1f, 7f)]
    [InlineData(9f, 15f)]
    public void OnItemSelected_FirstPick_RestartsCountdownAtSixSeconds(float pickAt, float closesAt)
    {
        Show();
        // Show has already stepped one frame, so one frame is taken off to make the pick land
        // pickAt seconds after shownAt. A pick at 1 s closes at 1 + 6 = 7 s; a pick at 9 s closes
        // at 15 s, past the original ten.
        f.Host.RunSeconds(pickAt - f.Host.FrameDelta);
        screen.brandItems[0].btn!.onClick.Invoke();
        f.Host.RunSeconds(1f);
        screen.brandItems[1].btn!.onClick.Invoke();   // a later pick does not restart it again

        Assert.True(f.Host.RunUntil(() => closes > 0, 20f));

        // Had the second pick, one second later, restarted the countdown, the first case would
        // close at about 8 s instead of 7 s and miss this window.
        Assert.InRange(Time.time - shownAt, closesAt - 0.05f, closesAt + 0.1f);
        Assert.Equal(1, Prefs.GetInt(AdsSplashController.CanShowSelectBrandKey, 1));
    }

    [Fact]
    public void OnItemSelected_TwoPicks_OnlySecondHighlightedConfirmAfterTwoSeconds()
    {
        Show();
        screen.brandItems[0].btn!.onClick.Invoke();
        f.Host.RunSeconds(1f);
        screen.brandItems[2].btn!.onClick.Invoke();

        Assert.Equal(1, Highlighted());
        Assert.True(screen.brandItems[2].IsSelected);
        Assert.False(screen.confirmBtn!.gameObject.activeSelf);
        // The second pick came 1 s after the first, so this reaches 2.05 s from the first pick but
        // only 1.05 s from the second. The button showing now proves that its two seconds run from
        // the first pick.
        f.Host.RunSeconds(1.05f);
        Assert.True(screen.confirmBtn.gameObject.activeSelf);
        Assert.Equal(2, screen.numChoose);
    }

    [Fact]
    public void ActionConfirm_StoresChoiceClosesOnce()
    {
        Show();
        screen.brandItems[1].btn!.onClick.Invoke();
        f.Host.RunSeconds(2.1f);

        screen.confirmBtn!.onClick.Invoke();
        // Eight seconds outlast the six-second countdown begun by the pick, so a countdown that
        // survived the confirm would close a second time.
        f.Host.RunSeconds(8f);

        Assert.Equal(1, closes);
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(0, Prefs.GetInt(AdsSplashController.CanShowSelectBrandKey, 1));
        Assert.Equal(1, Count("splash_screen_confirm"));
        screen.confirmBtn.onClick.Invoke();   // the hidden screen no longer listens
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Show_FirstAndLaterShows_FirstEventOnlyOnce()
    {
        Show();
        Assert.True(f.Host.RunUntil(() => closes == 1, 12f));
        Show();

        Assert.Equal(2, Count("splash_screen_show"));
        Assert.Equal(1, Count("splash_screen_show_first"));
        Assert.Equal(1, Prefs.GetInt(BrandScreenController.ShowFirstKey, 0));
    }

    [Fact]
    public void Show_AnalyticsDown_ScreenWorksAndFirstShowStillMarked()
    {
        // With this status no event reaches the analytics list, while the first-show mark and the
        // confirmed choice must still be stored.
        FirebaseManager.Instance.Status = FirebaseStatus.InitializeFailed;

        Show();
        screen.brandItems[0].btn!.onClick.Invoke();
        f.Host.RunSeconds(2.1f);
        screen.confirmBtn!.onClick.Invoke();

        Assert.Empty(f.Analytics.Events);
        Assert.Equal(1, Prefs.GetInt(BrandScreenController.ShowFirstKey, 0));
        Assert.Equal(0, Prefs.GetInt(AdsSplashController.CanShowSelectBrandKey, 1));
        Assert.Equal(1, closes);
    }
}
