using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Menu;
using Game.Save;

namespace Game.Level;

public partial class GameManager
{
    /// <summary>The 3-star time used when the table has no sound entry for the level.</summary>
    public const float FallbackThreeStarTime = 60f;

    /// <summary>The menu scene's build index: the way out of a run.</summary>
    public const int MenuSceneIndex = 1;

    /// <summary>
    /// The ads facade's camera, whose render stack draws the gameplay cameras over its own; set by
    /// the app once the facade has one. Without it the gameplay cameras draw as their own base.
    /// </summary>
    public static Func<Engine.Rendering.Camera?> AdsCamera { get; set; } = () => null;

    protected override void OnEnable()
    {
        LevelAds.HideMrec();
        NativeBannerSingleton.ActiveMrecNative(false);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        LevelAds.HideMrec();
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (AdsCamera() is not { } ads) return;
        ads.cameraStack.Clear();
        if (mainCamera?.aroundCamera is { } around) ads.cameraStack.Add(around);
        if (mainCamera?.backCamera is { } back) ads.cameraStack.Add(back);
        if (gamePlayCamUI is not null) ads.cameraStack.Add(gamePlayCamUI);
        if (NativeBannerSingleton.cameraUI is { } nativeUi) ads.cameraStack.Add(nativeUi);
    }

    protected override void Start()
    {
        int level = MainMenu.CurrentLevel;
        if (GlobalValues.IsInSessionPlayTracking())
        {
            string name = string.Format(CultureInfo.InvariantCulture, "x_play_start_count_{0}", GlobalValues.GetSessionPlay());
            LevelAnalytics.SendLevel(name, level);
            GlobalValues.IncreaseSessionPlay();
        }

        btnComplete?.SetActive(false);
        isTimeRun = false;
        isCompleted = false;
        if (txtLevel is not null) txtLevel.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        Time.timeScale = 1f;
        ShowClock();

        target_time_for_2_stars = RunRules.TwoStarTime(ThreeStarTime(level));

        if (GameConfiguration.musiconoff) gamePlayeAudio?.Play();
        else gamePlayeAudio?.Stop();
        AudioListener.pause = !GameConfiguration.soundonoff;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        instance = this;

        if (!BuildLevel(level)) return;

        if (isRespawn)
        {
            isRespawn = false;
            initAnimSpine(reviveAnimSpine);
        }
        else
        {
            LevelAnalytics.SendLevel("ts_startlevel", level);
            GameConfiguration.checkStart = false;
            numberMainSound++;
            if (numberMainSound >= allmainAudioSound.Length) numberMainSound = 0;
        }

        SpawnBike();
        CoinsToRevive = RunRules.CoinsToRevive(level);
        if (gamePlayeAudio is not null && numberMainSound < allmainAudioSound.Length)
            gamePlayeAudio.clip = allmainAudioSound[numberMainSound];
        LevelAds.HideMrec();
    }

    /// <summary>The level's 3-star time from the table; a missing or broken entry is reported and replaced.</summary>
    private float ThreeStarTime(int level)
    {
        int index = level - 1;
        if (index >= 0 && index < target_time_for_3_stars.Length && target_time_for_3_stars[index] is var t && float.IsFinite(t) && t > 0f)
            return t;
        Log.Error($"GameManager: no 3-star time for level {level} in a table of {target_time_for_3_stars.Length}; using {FallbackThreeStarTime} s");
        return FallbackThreeStarTime;
    }

    // Instantiates the level template; its start marker moves playerbikepos while it wakes. A
    // missing or broken template starts no run: the scene stays up with its HUD, whose pause
    // panel leads home.
    private bool BuildLevel(int level)
    {
        string name = "Level/Level" + level.ToString(CultureInfo.InvariantCulture);
        var template = Resources.Load<Template>(name);
        if (template is null)
        {
            Log.Error($"GameManager: level template {name} is missing; no run starts");
            return false;
        }
        levels = WakePrepared(ref preparedLevel, template, null) ?? Instantiate(template);
        complete = GameObject.FindGameObjectWithTag("Complete");
        if (complete is null || playerbikepos is null)
        {
            Log.Error($"GameManager: level template {name} has no {(complete is null ? "finish tagged \"Complete\"" : "start marker")}; no run starts");
            return false;
        }
        if (playerDirection is not null)
            playerDirection.maxValue = Vector3.Distance(playerbikepos.transform.position, complete.transform.position);
        return true;
    }

    // A prepared instance of the template, placed and woken; null when none was prepared for it.
    private static GameObject? WakePrepared(ref GameObject? prepared, Template template, Transform? at)
    {
        var ready = prepared;
        prepared = null;
        if (ready is null) return null;
        if (!ReferenceEquals(ready.template, template))
        {
            Destroy(ready);
            return null;
        }
        if (at is not null)
        {
            ready.transform.position = at.position;
            ready.transform.rotation = at.rotation;
        }
        ready.SetActive(true);
        return ready;
    }

    private void SpawnBike()
    {
        int index = MainMenu.CurrentBike;
        var template = index >= 0 && index < bike.Length ? bike[index] : null;
        if (template is null)
        {
            Log.Error($"GameManager: no bike template at index {index} of {bike.Length}; spawning bike 0");
            template = bike.Length > 0 ? bike[0] : null;
            if (template is null) return;
        }
        var start = playerbikepos!.transform;
        playerBike = WakePrepared(ref preparedBike, template, start) ?? Instantiate(template, start.position, start.rotation);
        if (speedoMeter is not null && speedoMeter.GetComponent<BikeFx.SpeedoMeter>() is { } speedo)
            speedo.linkToBike = playerBike.GetComponent<Bike.BikeController>();
        if (mainCamera is not null)
        {
            mainCamera.cameraTarget = playerBike.transform;
            if (mainCamera.GetComponent<Cameras.SmoothFollow>() is { } follow) follow.target = playerBike.transform;
        }
    }

    private void ShowClock()
    {
        if (currentTimeText is not null) currentTimeText.text = ClockText.Format(currentTimer);
    }
}
