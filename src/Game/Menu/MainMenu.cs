using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.DailyReward;
using Game.Level;
using Game.Save;

namespace Game.Menu;

/// <summary>
/// The controller of the menu scene: switches the panels and the 3D environment, dispatches the
/// menu's buttons, starts levels and plays the menu music. Every load of the menu scene runs
/// its creation, enabling and start again, so each start re-reads the save data.
/// </summary>
public partial class MainMenu : Component
{
    public static MainMenu? Instance;

    public GameObject? homePanel;
    public GameObject? LevelSelectionPanel;
    public GameObject? LoadingPanel;
    public GameObject? SettingPanel;
    public GameObject? weeklyRewardPanel;
    public GameObject? garagePanel;
    public GameObject? mainMenuEnviornment;
    public GameObject[] bikemodels = [];
    public AudioSource? mainmenumusic;
    public AudioSource? buttonsounds;
    public GameObject? whBike;
    public Text? iswhBuymoneytxt;
    public Camera? mainmenucam2nd;
    public Camera? mainmenucamUI;

    /// <summary>The ads camera whose render stack the menu fills; the ads facade has none yet.</summary>
    public static Func<Camera?> AdsCamera { get; set; } = () => null;

    protected override void Awake()
    {
        Instance = this;
        Time.timeScale = 1f;
    }

    protected override void OnEnable()
    {
        if (NativeBannerSingleton.instance is { imgBg: { } bg }) bg.gameObject.SetActive(false);
        if (AdsCamera() is { } ads)
        {
            ads.cameraStack.Clear();
            if (mainmenucam2nd is not null) ads.cameraStack.Add(mainmenucam2nd);
            if (mainmenucamUI is not null) ads.cameraStack.Add(mainmenucamUI);
            if (NativeBannerSingleton.cameraUI is { } ui) ads.cameraStack.Add(ui);
        }
        StartCoroutine(LoadNativeAdsNextFrame());
    }

    private IEnumerator LoadNativeAdsNextFrame()
    {
        yield return null;
        NativeBannerSingleton.instance?.LoadNativeAds();
        if (Prefs.GetInt(SaveKeys.FirstStart, 0) == 0)
        {
            // The key goes first so the event is not tried again when analytics was not ready.
            Prefs.SetInt(SaveKeys.FirstStart, 1);
            MenuAds.Event("First_Start");
        }
    }

    protected override void Start()
    {
        MenuAds.HideMrec();
        Prefs.SetInt(SaveKeys.Bike(0), 1);
        CurrentLevel = GameConfiguration.levelHightest + 1;
        CurrentBike = Prefs.GetInt(SaveKeys.BikeModels, 0);
        OnBikeChanged();
        GameManager.isRespawn = false;
        Time.timeScale = 1f;

        if (GameConfiguration.soundonoff)
        {
            AudioListener.pause = false;
            buttonsounds?.Play();
        }
        else AudioListener.pause = true;

        if (toLevelSelection)
        {
            toLevelSelection = false;
            homePanel?.SetActive(false);
            mainMenuEnviornment?.SetActive(false);
            LevelSelectionPanel?.SetActive(true);
            buttonsargs("select");
        }
        else
        {
            homePanel?.SetActive(true);
            mainMenuEnviornment?.SetActive(true);
            LevelSelectionPanel?.SetActive(false);
        }

        if (DailyRewardRules.IsPanelDue()) weeklyRewardPanel?.SetActive(true);
    }

    protected override void Update()
    {
        if (mainmenumusic is null) return;
        if (!GameConfiguration.musiconoff) mainmenumusic.Stop();
        else if (!mainmenumusic.isPlaying) mainmenumusic.Play();
    }

    /// <summary>Shows the model of <see cref="CurrentBike"/> and hides the others.</summary>
    public void OnBikeChanged()
    {
        for (int i = 0; i < bikemodels.Length; i++) bikemodels[i]?.SetActive(i == CurrentBike);
    }

    public void CloseDailyReward() => weeklyRewardPanel?.SetActive(false);

    public void Closeit() => weeklyRewardPanel?.SetActive(false);

    private void Click() => buttonsounds?.Play();
}
