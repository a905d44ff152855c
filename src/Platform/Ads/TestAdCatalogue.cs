using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>
/// The test ads the SDK serves. The published sample unit IDs (Android and iOS) are listed with
/// their format; they always fill, and no scenario rule applies to them. Every other non-empty
/// unit ID is served a test ad of the format it is loaded as, unless the scenario says otherwise.
/// </summary>
public static class TestAdCatalogue
{
    private static readonly Dictionary<string, AdFormat> PublishedUnits = new(StringComparer.Ordinal)
    {
        ["ca-app-pub-3940256099942544/6300978111"] = AdFormat.Banner,
        ["ca-app-pub-3940256099942544/2934735716"] = AdFormat.Banner,
        ["ca-app-pub-3940256099942544/1033173712"] = AdFormat.Interstitial,
        ["ca-app-pub-3940256099942544/4411468910"] = AdFormat.Interstitial,
        ["ca-app-pub-3940256099942544/5224354917"] = AdFormat.Rewarded,
        ["ca-app-pub-3940256099942544/1712485313"] = AdFormat.Rewarded,
        ["ca-app-pub-3940256099942544/9257395921"] = AdFormat.AppOpen,
        ["ca-app-pub-3940256099942544/5575463023"] = AdFormat.AppOpen,
        ["ca-app-pub-3940256099942544/2247696110"] = AdFormat.Native,
        ["ca-app-pub-3940256099942544/3986624511"] = AdFormat.Native,
        ["ca-app-pub-3940256099942544/1044960115"] = AdFormat.Native,
        ["ca-app-pub-3940256099942544/2521693316"] = AdFormat.Native,
    };

    public static IReadOnlyCollection<string> PublishedTestUnitIds => PublishedUnits.Keys;

    public static bool IsPublishedTestUnit(string? adUnitId) => adUnitId is not null && PublishedUnits.ContainsKey(adUnitId);

    /// <summary>The format a published unit serves.</summary>
    public static bool TryGetPublishedFormat(string adUnitId, out AdFormat format) => PublishedUnits.TryGetValue(adUnitId, out format);

    /// <summary>What a test ad of a format does when nothing else is said.</summary>
    public static AdBehaviour BuiltIn(AdFormat format) => new()
    {
        Latency = 0.3,
        ExpireAfter = format switch
        {
            AdFormat.AppOpen => 4 * 3600,
            AdFormat.Banner or AdFormat.Mrec => double.PositiveInfinity,
            _ => 3600,
        },
        ShowErrorKeepsAd = false,
        RewardDelay = 5,
        Reward = new Reward("coins", 10),
        Paid = true,
        PaidMicros = format switch
        {
            AdFormat.Banner => 500,
            AdFormat.Mrec => 800,
            AdFormat.Interstitial => 12_000,
            AdFormat.Rewarded => 20_000,
            AdFormat.AppOpen => 9_000,
            AdFormat.NativeOverlay => 3_000,
            _ => 2_500,
        },
        PaidCurrency = "USD",
        PaidPrecision = AdValuePrecision.Estimated,
        PaidDelay = 0,
        DestroyThrows = false,
    };

    /// <summary>The headline drawn on a test creative.</summary>
    internal static string Headline(AdFormat format) => format switch
    {
        AdFormat.Mrec => "Test Ad · Medium rectangle",
        AdFormat.AppOpen => "Test Ad · App open",
        AdFormat.NativeOverlay => "Test Ad · Native",
        _ => $"Test Ad · {format}",
    };
}
