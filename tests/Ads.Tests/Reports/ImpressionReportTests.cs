/*
 * Checks the two attribution records that LogImpressionData sends for each impression, an
 * Ads_Impression event and a revenue report, both with a paid value and without one. The tests
 * call the manager directly, with no network added. They run under French culture, which writes
 * decimals with a comma, so the expected "0.001234" also proves that numbers are formatted
 * independently of the culture.
 */
using System.Globalization;
using Ads.Tests.Fixtures;
using Engine;
using Platform.Ads;
using Platform.Attribution;
using Quarvel.Base.Ads;

namespace Ads.Tests.Reports;

public sealed class ImpressionReportTests : IDisposable
{
    private readonly AdsFixture f = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to fr-FR.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public ImpressionReportTests() => CultureInfo.CurrentCulture = new CultureInfo("fr-FR");

    public void Dispose()
    {
        // Put back so that later tests on this thread do not inherit French formatting.
        CultureInfo.CurrentCulture = culture;
        f.Dispose();
    }

    [Fact]
    public void LogImpressionData_PaidValue_ImpressionRecordAndRevenueReport()
    {
        // The amount counts millionths of the currency unit: 1234 / 1,000,000 = 0.001234 EUR.
        f.Manager.LogImpressionData(AdsNetworks.Admob, AdsType.Interstitial, "ca-app-pub-7777000000000001/1000000002",
            new AdValue(AdValuePrecision.Precise, 1234, "EUR"));

        var impression = Assert.Single(f.Attribution.Events);
        Assert.Equal("Ads_Impression", impression.Name);
        Assert.Equal(
            [
                new("mediation", "GoogleAdMob"), new("monetizationNetwork", "googleadmob"), new("ad_format", "Interstitial"),
                new("ad_unit_name", "ca-app-pub-7777000000000001/1000000002"), new("country", ""), new("revenue", "0.001234"), new("currency", "EUR"),
            ],
            impression.Values.ToList<KeyValuePair<string, string>>());
        var revenue = Assert.Single(f.Attribution.Revenues);
        // The report carries the revenue as a number, while the event above carries it as text.
        Assert.Equal(new AdRevenueData("googleadmob", MediationNetwork.GoogleAdMob, "EUR", 0.001234), revenue.Data);
        Assert.Equal(
            [new("ad_unit", "ca-app-pub-7777000000000001/1000000002"), new("ad_type", "Interstitial"), new("country", "")],
            revenue.AdditionalParameters!.ToList<KeyValuePair<string, string>>());
        Assert.Equal(["AdValue: 1234 Revenue: 0.001234 CurrencyCode: EUR Precision: Precise"], f.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Only null brings the warning; a value of another type gives the same zero records without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("not a paid value", false)]
    public void LogImpressionData_NoPaidValue_CustomZeroRecordsStillSent(object? value, bool warns)
    {
        f.Manager.LogImpressionData(AdsNetworks.Admob, AdsType.Rewarded, "unit", value);

        var values = Assert.Single(f.Attribution.Events).Values;
        // The network, format and unit passed in do not reach the records: they become "Custom"
        // and blanks, with zero revenue in USD.
        Assert.Equal(["Custom", "", "", "", "", "0", "USD"], values.Values);
        var revenue = Assert.Single(f.Attribution.Revenues);
        Assert.Equal(new AdRevenueData("", MediationNetwork.Custom, "USD", 0), revenue.Data);
        Assert.Equal(["", "", ""], revenue.AdditionalParameters!.Values);
        Assert.Equal(warns ? ["LogImpressionData: data NULL"] : [], f.Lines(LogLevel.Warning));
    }
}
