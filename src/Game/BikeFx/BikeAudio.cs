using Engine;
using Engine.Audio;
using Game.Bike;
using Game.Level;

namespace Game.BikeFx;

/// <summary>
/// The bike's engine sound. Three layers: the plain engine loop on the bike's own source, whose
/// pitch and volume follow the real engine rpm; a synthesised engine fed with an artificial rpm
/// that climbs under throttle and sinks when idle or airborne; and a two-stage nitro sound (an
/// intro cut from the nitro clip, then the whole clip looping).
/// </summary>
public class BikeAudio : Component
{
    public BikeController? linkToBike;
    public AudioSource? engineSource;
    public AudioClip? engineStartSound;
    public EngineSound? soundEngineRealistic;
    public AudioSource? nitroSound;
    public AudioClip? oldNitroClip;

    /// <summary>Nitro stage: 0 none, 1 intro playing, 2 loop playing.</summary>
    public int stepTime;

    public controlHub? controlHub;
    public float maxengine;
    public float idle;
    public float acceleration;
    public float rpm;

    /// <summary>When set, the artificial rpm does not climb under throttle.</summary>
    public bool Change;

    private const float EngineLoopDelay = 1f;

    protected override void Start()
    {
        stepTime = 0;
        oldNitroClip = nitroSound?.clip;
        linkToBike = GetComponent<BikeController>();
        engineSource = GetComponent<AudioSource>();

        engineSource?.PlayOneShot(engineStartSound);
        Invoke(nameof(StartEngineLoop), EngineLoopDelay);

        if (soundEngineRealistic is not null)
        {
            soundEngineRealistic.TurnOn();
            maxengine = soundEngineRealistic.maxSpeed;
        }
        rpm = StepToward(rpm, rpm + acceleration);
    }

    protected override void Update()
    {
        if (controlHub is null) controlHub = FindHub();
        else UpdateSynth();

        UpdateEngineLoop();

        // Development restart: the engine starts over on every frame the key is held.
        if (Input.GetKey(KeyCode.R) && engineSource is not null)
        {
            engineSource.Stop();
            engineSource.pitch = 1f;
            engineSource.PlayOneShot(engineStartSound);
            Invoke(nameof(StartEngineLoop), EngineLoopDelay);
        }
    }

    /// <summary>A new mono clip of the samples between <paramref name="start"/> and <paramref name="stop"/> seconds.</summary>
    public AudioClip MakeSubclip(AudioClip clip, float start, float stop)
    {
        int frequency = clip.frequency;
        int length = Math.Max(0, (int)((stop - start) * frequency));
        var sub = AudioClip.Create(clip.name + "-sub", length, 1, frequency);
        var data = new float[length];
        if (clip.GetData(data, Math.Max(0, (int)(start * frequency)))) sub.SetData(data, 0);
        return sub;
    }

    private void StartEngineLoop() => engineSource?.Play();

    private void UpdateSynth()
    {
        var gm = GameManager.instance;
        var bike = linkToBike;
        if (bike is not null)
        {
            bool throttle = gm is not null && (gm.isThrottleforward || gm.isNitro);
            if (bike.isFrontWheelInAir && bike.isRearWheelInAir)
            {
                if (rpm > 0.4f * maxengine) rpm = StepToward(rpm, rpm - acceleration);
            }
            else if (!throttle)
            {
                if (rpm > idle) rpm = StepToward(rpm, rpm - acceleration);
            }
            else if (!Change && rpm <= 0.85f * maxengine)
            {
                rpm = StepToward(rpm, rpm + acceleration);
            }
        }

        if (gm is not null && gm.isCompleted)
        {
            ResetNitro();
            if (soundEngineRealistic is not null) soundEngineRealistic.engineSpeed = 0f;
            return;
        }

        if (gm is not null && gm.isNitro)
        {
            soundEngineRealistic?.TurnOff();
            PlayNitroStage();
        }
        else
        {
            ResetNitro();
        }
        if (soundEngineRealistic is not null) soundEngineRealistic.engineSpeed = rpm;
    }

    private void PlayNitroStage()
    {
        if (nitroSound is null || nitroSound.isPlaying) return;
        if (stepTime == 0)
        {
            if (oldNitroClip is null) return;
            nitroSound.clip = MakeSubclip(oldNitroClip, 0f, oldNitroClip.length - 2f);
            nitroSound.loop = false;
            nitroSound.Play();
            stepTime = 1;
        }
        else if (stepTime == 1)
        {
            nitroSound.clip = oldNitroClip;
            nitroSound.loop = true;
            nitroSound.Play();
            stepTime = 2;
        }
    }

    private void ResetNitro()
    {
        stepTime = 0;
        if (nitroSound is not null)
        {
            nitroSound.loop = false;
            nitroSound.Stop();
        }
        soundEngineRealistic?.TurnOn();
    }

    private void UpdateEngineLoop()
    {
        if (engineSource is null || linkToBike is null) return;
        // A template without a top rpm would divide by zero; it reads as an idle engine.
        float ratio = linkToBike.MaxEngineRPM != 0f ? MathF.Abs(linkToBike.EngineRPM / linkToBike.MaxEngineRPM) : 0f;
        engineSource.pitch = ratio + 1f;
        engineSource.volume = BikeController.crashed ? 0f : 1f - ratio;
    }

    // A linear step toward the target by the frame time, clamped to 0..1.
    private static float StepToward(float from, float to) => Mathf.Lerp(from, to, Time.deltaTime);

    // The hub rides on the level manager's speedometer object.
    private static controlHub? FindHub() =>
        GameManager.instance?.speedoMeter is { } speedo && speedo ? speedo.GetComponent<controlHub>() : null;
}
