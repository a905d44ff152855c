/*
 * Checks the two kinds of native ad. A NativeOverlayAd is drawn by the SDK from a template, so its
 * tests look at the overlay's view and need RenderTemplate before Show. A NativeAd from a
 * NativeAdLoader hands its assets to the game, which registers the objects that display them;
 * registration stands for being seen and decides which clicks count. In both cases rig.Advance
 * delivers loads and events, and sizes in dp double to pixels.
 */
using Platform.Ads;
using Platform.Ads.Native;
using Platform.Ads.Overlay;

namespace Platform.Tests.Ads;

public sealed class NativeAdTests
{
    /// <summary>
    /// Loads an overlay ad and advances a second so that the load callback can fill the variable.
    /// IsType also fails on null, so a failed load stops the test here and callers get a usable ad.
    /// </summary>
    private static NativeOverlayAd LoadOverlay(AdsRig rig)
    {
        NativeOverlayAd? ad = null;
        NativeOverlayAd.Load(AdsRig.Unit, new AdRequest(), new NativeAdOptions(), (a, _) => ad = a);
        rig.Advance(1);
        return Assert.IsType<NativeOverlayAd>(ad);
    }

    [Fact]
    public void Show_RenderedOverlay_DrawnWithItsStyleUntilItsCloseButton()
    {
        using var rig = new AdsRig();
        var ad = LoadOverlay(rig);
        var events = new List<string>();
        ad.AdOpened += () => events.Add("opened");
        ad.AdImpression += () => events.Add("impression");
        ad.AdPaid += v => events.Add($"paid {v.Value}");
        ad.AdClosed += () => events.Add("closed");
        var red = new AdColor(255, 0, 0);
        var style = new NativeTemplateStyle
        {
            TemplateId = NativeTemplateStyle.Medium,
            MainBackgroundColor = red,
            CallToActionText = new NativeTemplateTextStyle { BackgroundColor = new AdColor(0, 255, 0), TextColor = AdColor.Black, FontSize = 20 },
        };

        ad.RenderTemplate(style, new AdSize(320, 250), AdPosition.Center);
        // Replaces the Center given to RenderTemplate: (20, 40) dp puts the view at (40, 80)
        // pixels, and 320x250 dp gives 640x500.
        ad.SetTemplatePosition(20, 40);
        ad.Show();
        rig.Advance(1);

        var view = rig.Top;
        Assert.Equal((AdViewKind.NativeOverlay, new PixelRect(40, 80, 640, 500), red), (view.Kind, view.Bounds, view.Background));
        Assert.Equal(new AdColor(0, 255, 0), view.Buttons.Single().Background);
        Assert.Equal(["opened", "impression", "paid 3000"], events);

        // The close button takes the overlay down, and the closed event follows as the last one
        // recorded.
        Assert.True(rig.ClickClose());
        rig.Advance(0);
        Assert.Empty(rig.Sdk.Overlay.Views);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void Show_TemplateLargerThanTheScreen_CutToTheScreenWithItsCloseButtonOnIt()
    {
        using var rig = new AdsRig();
        var ad = LoadOverlay(rig);

        ad.RenderTemplate(new NativeTemplateStyle(), new AdSize(960, 750), AdPosition.Center);
        // At this position the template would reach from (40, 482) for 1920x1500 pixels. It is cut
        // at the screen edge to 1200 - 40 = 1160 wide and 800 - 482 = 318 high, and the close
        // button has to lie within what remains or the ad could not be dismissed.
        ad.SetTemplatePosition(20, 241);
        ad.Show();

        var view = rig.Top;
        Assert.Equal(new PixelRect(40, 482, 1160, 318), view.Bounds);
        Assert.True(rig.ClickClose());
    }

    [Fact]
    public void Show_OverlayNotRendered_NothingShown()
    {
        using var rig = new AdsRig();
        var ad = LoadOverlay(rig);

        // Without RenderTemplate there is no layout to draw, so Show has no effect and does not
        // throw.
        ad.Show();
        rig.Advance(1);

        Assert.Empty(rig.Sdk.Overlay.Views);
    }

    [Fact]
    public void LoadAd_NativeLoader_GivesTheTestAssets()
    {
        using var rig = new AdsRig();
        var loader = new NativeAdLoader(AdsRig.Unit);
        NativeAd? ad = null;
        // The loader reports through an event, so the handler has to be attached before LoadAd.
        loader.NativeAdLoaded += a => ad = a;

        loader.LoadAd(new AdRequest());
        rig.Advance(1);

        Assert.NotNull(ad);
        Assert.Equal(("Install", 4.5, 1200, 628), (ad.CallToAction, ad.StarRating, ad.Images[0].Width, ad.Images[0].Height));
        Assert.False(string.IsNullOrEmpty(ad.Headline + ad.Body + ad.Advertiser + ad.Store + ad.Price));
        Assert.NotNull(ad.GetResponseInfo().ResponseId);
    }

    [Fact]
    public void RegisterAssetView_FirstRegistration_ImpressionThenPaid_ClicksOnlyOnRegisteredViews()
    {
        using var rig = new AdsRig();
        var loader = new NativeAdLoader(AdsRig.Unit);
        var events = new List<string>();
        NativeAd? ad = null;
        // Payment is raised by the ad itself, while impressions and clicks come from the loader.
        // Subscribing inside the loaded handler has the payment handler in place before any view
        // is registered.
        loader.NativeAdLoaded += a => { ad = a; a.AdPaid += v => events.Add($"paid {v.Value}"); };
        loader.AdImpression += () => events.Add("impression");
        loader.AdClicked += () => events.Add("clicked");
        loader.LoadAd(new AdRequest());
        rig.Advance(1);
        object headline = new(), icon = new(), stranger = new();

        ad!.RegisterAssetView(NativeAssetKind.Headline, headline);
        // A second registration adds no second impression; the first one already counted.
        ad.RegisterAssetView(NativeAssetKind.Icon, icon);
        Assert.True(ad.Click(icon));
        // An object that was not registered is refused and raises no click, which is why the list
        // below holds a single "clicked".
        Assert.False(ad.Click(stranger));
        rig.Advance(0);

        Assert.Equal(["impression", "paid 2500", "clicked"], events);
    }
}
