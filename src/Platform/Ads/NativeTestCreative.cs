using Platform.Ads.Native;

namespace Platform.Ads;

/// <summary>The assets of the test native ad. The main image is larger than a UI usually keeps, so down-scaling gets exercised.</summary>
internal static class NativeTestCreative
{
    public const string Headline = "Test Ad · Native";
    public const string Body = "A test native ad from the in-process ads SDK.";
    public const string CallToAction = "Install";
    public const string Advertiser = "Test Advertiser";
    public const string Store = "Test Store";
    public const string Price = "Free";
    public const double StarRating = 4.5;

    public static AdImage Icon { get; } = new(128, 128, new AdColor(250, 160, 40), "Icon");
    public static AdImage MainImage { get; } = new(1200, 628, new AdColor(60, 140, 200), "Test image 1200x628");
    public static AdImage AdChoicesLogo { get; } = new(40, 40, new AdColor(120, 120, 120), "AdChoices");
}
