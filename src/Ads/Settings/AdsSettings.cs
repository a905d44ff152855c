using System.Text.Json.Serialization;
using Engine;

namespace Quarvel.Base.Ads;

/// <summary>
/// The ads settings built into the app, loaded by the resource name <see cref="FileName"/>: the
/// networks and the primary one, the banner edge and size, the retry count of a failed load, the
/// test switch, the unit-ID tables per platform and the splash's preloads. Fixed for a build.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "AdsSettingsAsset";
    public const string ResDir = "src/Content/Ads";
    public const string FileExtension = ".json";

    private static AdsSettings? _instance;

    // Internal, not private, so that the build-time JSON contract (AdsSettingsJson) can reach them.
    [JsonInclude] internal List<AdsNetworks> _adsNetworks = [];
    [JsonInclude] internal AdsNetworks _flagNetWorks = 0;

    public AdsNetworks primaryNetwork = 0;

    // No operation reads this; the attribution manager has its own settings. Keep it empty in
    // the data file: a developer key does not belong in a file that ships inside the app.
    public string appsFlyerDevKey = "";
    public string appleAppId = "";
    public string admobSheetUrl = "";
    public string maxSheetUrl = "";
    public BannerPos bannerPosition = BannerPos.Bottom;
    public bool fixBannerSmallSize;
    public int autoReLoadMax = 2;
    public bool isTest;
    public PreloadSettings preloadSettings = new();
    public bool showIRON;
    public string ironAndroidAppKey = "";
    public string ironIOSAppKey = "";
    public bool ironEnableAdmob;
    public string ironAdmobAndroidAppID = "";
    public string ironAdmobIOSAppID = "";
    public bool showMAX;
    public bool isShowMediationDebugger;
    public MaxUnitID MAX_Android = new();
    public MaxUnitID MAX_iOS = new();
    public bool showADMOB;
    public bool isUseNativeUnity;
    public bool isShowAdmobNativeValidator;
    public AdmobUnitID ADMOB_Android = new();
    public AdmobUnitID ADMOB_IOS = new();
    public AdmobUnitID ADMOB_Android_Test = AdmobUnitID.AndroidTest();
    public AdmobUnitID ADMOB_IOS_Test = AdmobUnitID.IosTest();

    /// <summary>The asset loaded by name on first use; null when there is none.</summary>
    [JsonIgnore]
    public static AdsSettings? Instance => _instance ??= Resources.Load<AdsSettings>(FileName);

    [JsonIgnore]
    public List<AdsNetworks> AdsNetworks => _adsNetworks;

    /// <summary>The configured networks as bits; writing rebuilds the list and the three show switches.</summary>
    [JsonIgnore]
    public AdsNetworks FlagNetWorks
    {
        get => _flagNetWorks;
        set
        {
            if (_flagNetWorks == value) return;
            _flagNetWorks = value;
            _adsNetworks.Clear();
            foreach (var network in new[] { Ads.AdsNetworks.Iron, Ads.AdsNetworks.Max, Ads.AdsNetworks.Admob })
                if (((int)value & (int)network) != 0) _adsNetworks.Add(network);
            showIRON = ((int)value & (int)Ads.AdsNetworks.Iron) != 0;
            showMAX = ((int)value & (int)Ads.AdsNetworks.Max) != 0;
            showADMOB = ((int)value & (int)Ads.AdsNetworks.Admob) != 0;
        }
    }

    /// <summary>The AdMob table in use: iOS on Apple's players, Android elsewhere; the test table when <see cref="isTest"/>.</summary>
    public AdmobUnitID AdmobUnitIDs(RuntimePlatform platform)
    {
        bool apple = platform is RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer;
        return apple ? (isTest ? ADMOB_IOS_Test : ADMOB_IOS) : (isTest ? ADMOB_Android_Test : ADMOB_Android);
    }

    /// <summary>One placement per ID, each holding only that ID.</summary>
    public static List<Placement> CreatePlacement(string[] adUnitIds) =>
        adUnitIds.Select(id => new Placement { stringIDs = [id] }).ToList();
}
