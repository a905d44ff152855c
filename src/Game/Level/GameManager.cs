using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Cameras;
using Game.Panels;

namespace Game.Level;

/// <summary>
/// The level manager of the gameplay scene: builds the run from the level template and the
/// chosen bike, counts the run time, serves the HUD buttons and the panel buttons, and ends the
/// run in the result panel or the fail panel. Scene data is set by the scene builder; the run
/// state starts fresh with every load of the scene.
/// </summary>
public partial class GameManager : Component
{
    // Scene data.
    public GameObject? speedoMeter;
    public GameObject? LevelFailedPanel;
    public CompletePanelController? LevelCompletepanel;
    public GameObject? LevelPausePanel;
    public GameObject? HUDPanel;
    public GameObject? ratesUsPanel;
    public GameObject? UnLockBikePanel;
    public Template?[] bike = [];
    public GameObject? playerbikepos;
    public CameraRotateSwitcher? mainCamera;
    public Camera? gamePlayCamUI;
    public Slider? playerDirection;
    public Text? txtLevel;
    public Text? currentTimeText;
    public Text? completeNumberText;
    public Text? frontFlipText;
    public Text? totalTimeText;
    public Text? completeCoinsText;
    public Text? frontFlipCoinsText;
    public Text? totalTimeCoinsText;
    public Text? totalText;
    public Text? starTextNeededText;
    public GameObject? btnComplete;
    public GameObject? x2Panel;
    public AudioClip?[] allmainAudioSound = [];
    public AudioSource? gamePlayeAudio;
    public AudioSource? buttonsound;
    public AudioSource? GoodJobSound;
    public AudioSource? FailedSound;
    public AudioSource? CoinSound;
    public AudioSource? starSound;
    public AudioSource? CompleteSound;
    public AudioSource? FireWorkSound;
    public AudioSource? chechkpointsound;
    public Material? tubeTransparent;
    public Material? tubeTransparent1;
    public float[] target_time_for_3_stars = [];
    public Template? reviveAnimSpine;
    public Template? chekpointAnimSpine;
    public Template? flipAnimSpine;
    public Transform? posAnimSpine;

    /// <summary>
    /// The level and the bike, built asleep with the scene while its load was held; the level
    /// start wakes them instead of building them then, when they are the ones to play.
    /// </summary>
    public GameObject? preparedLevel;
    public GameObject? preparedBike;

    // Run state.
    public GameObject? levels;
    public GameObject? playerBike;
    public GameObject? complete;
    public bool isCompleted;
    public bool isFinished;
    public bool isTimeRun;
    public bool isThrottleforward;
    public bool isNitro;
    public bool isBrakebackward;
    public bool isleftside;
    public bool isRightside;
    public bool isJump;
    public int front_flips;
    public int back_flips;
    public bool isFailRewarded;
    public int CoinsToRevive;
    public float target_time_for_2_stars;

    protected override void Awake() => instance = this;
}
