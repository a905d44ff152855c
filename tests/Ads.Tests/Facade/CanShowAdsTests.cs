/*
 * Pins the stored switch that turns ads on or off: how saved integers are read, and what setting
 * the property does to storage, listeners and networks.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Facade;

public sealed class CanShowAdsTests : IDisposable
{
    private readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void IsCanShowAds_StoredValue_TrueOnlyForExactlyOne(int? stored, bool expected)
    {
        // Null leaves the key unset, which must read as allowed. Any stored value other than 1,
        // including 2 and -1, reads as off.
        if (stored is { } value) Prefs.SetInt("IsCanShowAds", value);

        Assert.Equal(expected, f.Manager.IsCanShowAds);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, false)]
    public void IsCanShowAds_Set_StoresRaisesEventAndRemovesOnlyWhenOff(bool value, int storedInt, bool removes)
    {
        var first = f.AddNetwork();
        var second = f.AddNetwork(AdsNetworks.Iron);
        f.Initialise();
        var raised = new List<bool>();
        f.Manager.OnCanShowAdsChanged += raised.Add;

        f.Manager.IsCanShowAds = value;

        // The fallback of -5 matches neither expected value, so a missing write cannot pass as a
        // stored 0.
        Assert.Equal(storedInt, Prefs.GetInt("IsCanShowAds", -5));
        Assert.Equal([value], raised);
        // Turning ads off must reach both networks, not just the first, and turning them on must
        // reach neither.
        Assert.Equal(removes, first.Calls.Contains("RemoveAds"));
        Assert.Equal(removes, second.Calls.Contains("RemoveAds"));
    }
}
