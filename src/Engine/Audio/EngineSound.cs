namespace Engine.Audio;

/// <summary>
/// The engine-sound synthesiser: a motor hum whose pitch and roughness follow the current
/// engine speed against its maximum, switched on and off. It streams while on; without a device
/// it keeps its state and stays silent.
/// </summary>
public sealed class EngineSound : Component
{
    private IAudioVoice? voice;
    private readonly Generator generator = new();

    public float engineSpeed { get; set; }
    public float maxSpeed { get; set; } = 100f;
    public float volume { get; set; } = 0.6f;
    public float idleFrequency { get; set; } = 42f;
    public float topFrequency { get; set; } = 170f;

    public bool isOn { get; private set; }

    /// <summary>Engine speed over its maximum, 0 to 1.</summary>
    public float load => maxSpeed > 0f ? Math.Clamp(engineSpeed / maxSpeed, 0f, 1f) : 0f;

    /// <summary>The firing frequency the hum is at now.</summary>
    public float currentFrequency => idleFrequency + (topFrequency - idleFrequency) * load;

    public void TurnOn()
    {
        if (isOn) return;
        isOn = true;
        if (isActiveAndEnabled) Open();
    }

    public void TurnOff()
    {
        isOn = false;
        voice?.Stop();
        voice = null;
    }

    protected override void OnEnable()
    {
        if (isOn) Open();
    }

    protected override void OnDisable()
    {
        voice?.Stop();
        voice = null;
    }

    protected override void Update()
    {
        generator.frequencyTarget = currentFrequency;
        generator.roughness = 0.15f + 0.5f * load;
        voice?.SetVolume(Math.Clamp(volume * (0.55f + 0.45f * load), 0f, 1f));
    }

    private void Open()
    {
        generator.frequencyTarget = currentFrequency;
        voice ??= AudioSystem.backend.Stream(generator, volume);
    }

    // Runs on the audio device's refill, called from the frame (the backend refills in its Update).
    private sealed class Generator : ISampleGenerator
    {
        private float phase, hz = 40f, noise = 0.3f;
        private uint seed = 12345;
        public volatile float frequencyTarget = 40f;
        public volatile float roughness = 0.2f;

        public int channels => 1;
        public int frequency => 44100;

        public void Generate(Span<float> buffer)
        {
            float target = frequencyTarget, rough = roughness;
            for (int i = 0; i < buffer.Length; i++)
            {
                hz += (target - hz) * 0.0008f;
                phase += hz / 44100f;
                if (phase >= 1f) phase -= 1f;
                seed = seed * 1664525u + 1013904223u;
                float white = (seed >> 8) / 8388608f - 1f;
                noise += (white - noise) * 0.08f;
                // A pulse train of firings, with a second cylinder half a cycle later, through a soft clip.
                float firing = MathF.Exp(-phase * 9f) + 0.6f * MathF.Exp(-((phase + 0.5f) % 1f) * 9f);
                float body = MathF.Sin(phase * MathF.Tau) * 0.5f + firing * 0.8f + noise * rough;
                buffer[i] = MathF.Tanh(body * 1.4f) * 0.5f;
            }
        }
    }
}
