/*
 * Checks the ads settings object, its JSON file form and the defaults of the remotely tunable
 * values. Settings come either from a new AdsSettings or from the built-in file through
 * AdsContent.LoadBuiltIn, and both must carry the same test unit tables. AdmobUnitIDs picks a
 * table by platform and by the isTest switch. For bad JSON, Parse throws an InvalidDataException
 * that names the fault, whereas Read logs one error line and returns null.
 */
using Content.Ads;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Settings;

public sealed class AdsSettingsTests
{
    /// <summary>
    /// Matched by position: entry i is the only ID expected in list i of AdmobUnitID.Lists(), so a
    /// change to that order must be made here and in IosTest too. IDs repeat where several lists
    /// share one sample unit.
    /// </summary>
    private static readonly string[] AndroidTest =
    [
        "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/5224354917",
        "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/9257395921", "ca-app-pub-3940256099942544/1033173712",
        "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/2247696110", "ca-app-pub-3940256099942544/2247696110",
        "ca-app-pub-3940256099942544/2247696110", "ca-app-pub-3940256099942544/2247696110", "ca-app-pub-3940256099942544/2247696110",
        "ca-app-pub-3940256099942544/2247696110", "ca-app-pub-3940256099942544/2247696110", "ca-app-pub-3940256099942544/2247696110",
        "ca-app-pub-3940256099942544/2247696110", "ca-app-pub-3940256099942544/1044960115",
    ];

    private static readonly string[] IosTest =
    [
        "ca-app-pub-3940256099942544/2934735716", "ca-app-pub-3940256099942544/4411468910", "ca-app-pub-3940256099942544/1712485313",
        "ca-app-pub-3940256099942544/2934735716", "ca-app-pub-3940256099942544/5575463023", "ca-app-pub-3940256099942544/4411468910",
        "ca-app-pub-3940256099942544/2934735716", "ca-app-pub-3940256099942544/3986624511", "ca-app-pub-3940256099942544/3986624511",
        "ca-app-pub-3940256099942544/3986624511", "ca-app-pub-3940256099942544/3986624511", "ca-app-pub-3940256099942544/3986624511",
        "ca-app-pub-3940256099942544/3986624511", "ca-app-pub-3940256099942544/3986624511", "ca-app-pub-3940256099942544/3986624511",
        "ca-app-pub-3940256099942544/3986624511", "ca-app-pub-3940256099942544/2521693316",
    ];

    private static void AssertTestTable(string[] expected, AdmobUnitID table)
    {
        var lists = table.Lists().ToList();
        // Checked first, so that a list added to or dropped from the table fails here and not as
        // an index error or an unnoticed gap.
        Assert.Equal(17, lists.Count);
        for (int i = 0; i < lists.Count; i++)
            Assert.Equal(expected[i], Assert.Single(Assert.Single(lists[i].Placements).stringIDs));
    }

    /// <summary>
    /// Names and not settings objects, so that each case builds a fresh instance of its own.
    /// </summary>
    public static TheoryData<string> Sources => ["new", "file"];

    [Theory]
    [MemberData(nameof(Sources))]
    public void TestTables_NewAssetAndBuiltInFile_ExactlyThePublishedSampleUnits(string source)
    {
        // The defaults in code and the values in the file are separate copies, and a change to one
        // has to be made in the other.
        var s = source == "new" ? new AdsSettings() : AdsContent.LoadBuiltIn()!;

        AssertTestTable(AndroidTest, s.ADMOB_Android_Test);
        AssertTestTable(IosTest, s.ADMOB_IOS_Test);
    }

    [Fact]
    public void NewAsset_Defaults()
    {
        var s = new AdsSettings();

        Assert.Equal(BannerPos.Bottom, s.bannerPosition);
        Assert.Equal(2, s.autoReLoadMax);
        Assert.False(s.isTest);
        Assert.Equal([true, true, true, true, true],
            [s.preloadSettings.preloadBanner, s.preloadSettings.preloadInterstitial, s.preloadSettings.preloadRewarded, s.preloadSettings.preloadMREC, s.preloadSettings.preloadAppOpen]);
        Assert.Equal(default, s.preloadSettings.nativeAds);
        // Only the test tables are filled in a new asset; the live ones start without placements.
        Assert.All(s.ADMOB_Android.Lists().Concat(s.ADMOB_IOS.Lists()), l => Assert.Empty(l.Placements));
        Assert.Empty(s.AdsNetworks);
    }

    [Fact]
    public void NewConfigs_DefaultsInFieldOrder()
    {
        var c = new AdsConfigs();

        // Switches are turned into 1 or 0 so that they fit in one list with the numbers. The
        // pairing is by position: the seventh value, 5, is adLoadTimeOut.
        Assert.Equal([1f, 1f, 20f, 1f, 140f, 15f, 5f, 5f, 5f, 2f, 15f],
        [
            c.adInterOnComplete ? 1f : 0f, c.adInterOnStart ? 1f : 0f, c.timePlayToShowAds, c.isUseAdNative ? 1f : 0f, c.adNativeBannerHeight,
            c.adNativeTimeReload, c.adLoadTimeOut, c.nativeVideoCountdownTimerDuration, c.nativeVideoDelayBeforeCountdown,
            c.nativeVideoCloseClickableDelay, c.nativeBannerTimeReload,
        ]);
    }

    /// <summary>
    /// Desktop platforms borrow a mobile table: LinuxPlayer gets the Android test unit, while
    /// OSXPlayer gets a live unit that differs from Android's.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, false, "ca-app-pub-7777000000000001/1000000002")]
    [InlineData(RuntimePlatform.Android, true, "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(RuntimePlatform.LinuxPlayer, true, "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(RuntimePlatform.IPhonePlayer, true, "ca-app-pub-3940256099942544/4411468910")]
    [InlineData(RuntimePlatform.OSXPlayer, false, "ca-app-pub-7777000000000002/2000000002")]
    public void AdmobUnitIDs_PlatformAndTestSwitch_ChooseTheTable(RuntimePlatform platform, bool isTest, string firstInterstitial)
    {
        var s = AdsContent.LoadBuiltIn()!;
        // Switched after loading, so the table has to be chosen when AdmobUnitIDs is called and
        // not when the file is read.
        s.isTest = isTest;

        Assert.Equal(firstInterstitial, s.AdmobUnitIDs(platform).interIds[0].stringIDs[0]);
    }

    [Fact]
    public void BuiltInFile_AdmobPrimaryAndNoDeveloperKey()
    {
        var s = AdsContent.LoadBuiltIn()!;

        Assert.Equal([AdsNetworks.Admob], s.AdsNetworks);
        Assert.Equal(AdsNetworks.Admob, s.primaryNetwork);
        Assert.Equal("", s.appsFlyerDevKey);
        // Each live Android list needs at least one placement; the iOS lists are not checked here.
        Assert.All(s.ADMOB_Android.Lists(), l => Assert.NotEmpty(l.Placements));
    }

    [Fact]
    public void Write_ThenParse_RoundTrips()
    {
        var s = AdsContent.LoadBuiltIn()!;

        string json = AdsSettingsFile.Write(s);

        // Compares the two JSON texts, so AdsSettings needs no equality of its own. A field lost
        // in parsing shows up as a difference in the second text.
        Assert.Equal(json, AdsSettingsFile.Write(AdsSettingsFile.Parse(json)));
        Assert.Contains("\"_adsNetworks\"", json);
        // Enum values are written by name, so reordering the members of BannerPos does not change
        // the meaning of a saved file.
        Assert.Contains("\"bannerPosition\": \"Bottom\"", json);
    }

    /// <summary>
    /// Names are case-sensitive: autoReloadMax differs from the real field in one letter's case and
    /// is refused, not ignored. Nulls inside the tables are reported with their full path, down to
    /// the index in each list.
    /// </summary>
    [Theory]
    [InlineData("{ \"autoReLoadMax\": \"two\" }", "autoReLoadMax")]
    [InlineData("{ \"autoReloadMax\": 2 }", "autoReloadMax")]
    [InlineData("{ \"ADMOB_Android\": { \"interIds\": null } }", "ADMOB_Android.interIds is missing or null")]
    [InlineData("{ \"ADMOB_IOS\": { \"bannerIds\": [ { \"stringIDs\": [ null ] } ] } }", "ADMOB_IOS.bannerIds[0].stringIDs[0] is missing or null")]
    [InlineData("{ \"autoReLoadMax\": -1 }", "autoReLoadMax is -1")]
    [InlineData("[", "")]
    public void Parse_BadFile_RefusedNamingTheFault(string json, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => AdsSettingsFile.Parse(json));

        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// Besides broken syntax, the rows hold half of a surrogate pair, which is well-formed as a
    /// JSON escape but is not valid text. It stands in a plain value, in a nested unit ID and in a
    /// property name, and must end in null each time, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("{ nope")]
    [InlineData("{ \"appleAppId\": \"\\ud800\" }")]
    [InlineData("{ \"ADMOB_Android\": { \"interIds\": [ { \"stringIDs\": [ \"ca-app-pub-1/\\udc00\" ] } ] } }")]
    [InlineData("{ \"\\ud800\": 1 }")]
    public void Read_BadFile_NullWithOneErrorLine(string json)
    {
        using var host = HeadlessHost.Start();
        Log.ToConsole = false;
        using var log = Log.Capture();

        var s = AdsSettingsFile.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json)), "broken.json");

        // The switch is static, so it goes back on before the assertions; a failed one then cannot
        // leave the console silent for later tests.
        Log.ToConsole = true;
        Assert.Null(s);
        Assert.StartsWith("AdsSettingsAsset: broken.json is not valid ads settings: ", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void FlagNetWorks_SetToAdmob_ListAndSwitchesFollow()
    {
        // Starts with two other networks switched on, so the test shows that setting the flag
        // replaces the selection and does not add to it.
        var s = new AdsSettings { showIRON = true, showMAX = true };

        s.FlagNetWorks = AdsNetworks.Admob;

        Assert.Equal([AdsNetworks.Admob], s.AdsNetworks);
        Assert.Equal((false, false, true), (s.showIRON, s.showMAX, s.showADMOB));
    }

    [Fact]
    public void CreatePlacement_ThreeIds_ThreePlacementsOfOneIdEach()
    {
        // Each ID becomes a placement of its own, in the same order, and not one placement with
        // three IDs to rotate through.
        var placements = AdsSettings.CreatePlacement(["a", "b", "c"]);

        Assert.Equal([["a"], ["b"], ["c"]], placements.Select(p => p.stringIDs));
    }
}
