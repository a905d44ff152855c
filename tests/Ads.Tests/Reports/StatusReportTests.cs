/*
 * Checks how a status change turns into a log line and an analytics event. Most tests call
 * SetStatus or StatusEventName on the manager directly and need no network; the last one goes
 * through an initialised placement, whose status reports only real changes. Event names join
 * format and status with an underscore, and a name of 32 characters is sent in lower case.
 */
using Ads.Tests.Fixtures;
using Engine;
using Platform.Analytics;
using Quarvel.Base.Ads;

namespace Ads.Tests.Reports;

public sealed class StatusReportTests : IDisposable
{
    private readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// NativeMrecOpen_LoadNotAvailable has 14 + 1 + 16 = 31 characters and keeps its capitals;
    /// NativeInterOpen makes it 32 and is lower-cased. An enum value without a name appears as its
    /// number, hence 42_Click.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Interstitial, AdsEvents.ShowSuccess, "Interstitial_ShowSuccess")]
    [InlineData(AdsType.NativeMrecOpen, AdsEvents.LoadNotAvailable, "NativeMrecOpen_LoadNotAvailable")]
    [InlineData(AdsType.NativeInterOpen, AdsEvents.LoadNotAvailable, "nativeinteropen_loadnotavailable")]
    [InlineData((AdsType)42, AdsEvents.Click, "42_Click")]
    public void SetStatus_FormatAndStatus_EventNamedByMemberNamesUnderTheLengthRule(AdsType type, AdsEvents status, string sent)
    {
        f.Manager.SetStatus(AdsNetworks.Admob, type, "ca-app-pub-1/2", "WinLevel", status, AdsNetworks.Admob);

        // Events sent without parameters are left out of the count.
        var e = Assert.Single(f.Analytics.Events, e => e.Parameters is not null);
        Assert.Equal(sent, e.Name);
    }

    [Fact]
    public void StatusEventName_EveryPair_OnlyNativeInterOpenLoadNotAvailableReaches32()
    {
        // Tries every format with every status, so a new enum member that reaches the limit fails
        // here. The name found still has its capitals, so lower-casing happens after
        // StatusEventName.
        var longOnes = from t in Enum.GetValues<AdsType>()
                       from s in Enum.GetValues<AdsEvents>()
                       let name = AdsManager.StatusEventName(t, s)
                       where name.Length >= 32
                       select name;

        Assert.Equal(["NativeInterOpen_LoadNotAvailable"], longOnes);
    }

    [Fact]
    public void SetStatus_InterstitialOnScreen_LogLineAndFourStringParametersInOrder()
    {
        f.Manager.SetStatus(AdsNetworks.Admob, AdsType.Interstitial, "ca-app-pub-1/2", "WinLevel", AdsEvents.ShowSuccess, AdsNetworks.Admob);

        Assert.Equal(["Admob_Interstitial | ShowSuccess | ca-app-pub-1/2 | WinLevel"], f.Lines(LogLevel.Info));
        var parameters = Assert.Single(f.Analytics.Events).Parameters!;
        // The order differs from the log line: position comes before the unit ID here, after it
        // there.
        Assert.Equal(["network", "type", "position", "adunitid"], parameters.Select(p => p!.Name));
        Assert.Equal(["Admob", "Interstitial", "WinLevel", "ca-app-pub-1/2"], parameters.Select(p => p!.StringValue));
        Assert.All(parameters, p => Assert.Equal(AnalyticsParameterType.String, p!.Type));
    }

    [Fact]
    public void Status_SameValueTwice_ReportedOnce()
    {
        var network = f.AddNetwork();
        f.Initialise();
        var p = network.Add(AdsType.Interstitial, "unit-a");
        p.LoadAds();
        p.Answer(0, fill: true);
        int mark = f.Analytics.Events.Count;

        f.Captured.Clear();

        // The second report finds the status already at ShowSuccess, so it adds neither an event
        // nor a log line.
        p.Shown();
        p.Shown();

        Assert.Equal(["Interstitial_ShowSuccess"], f.StatusEvents(mark));
        Assert.Single(f.Lines(LogLevel.Info));
    }
}
