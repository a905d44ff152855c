namespace Engine.Audio;

/// <summary>One playing sound on the device.</summary>
public interface IAudioVoice
{
    bool isPlaying { get; }
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>Fills a stream with samples as the device asks for them (the engine-sound synthesiser).</summary>
public interface ISampleGenerator
{
    int channels { get; }
    int frequency { get; }

    /// <summary>Writes <paramref name="buffer"/>.Length values.</summary>
    void Generate(Span<float> buffer);
}

/// <summary>Where sounds are played. Without a device the silent backend keeps all state and plays nothing.</summary>
public interface IAudioBackend
{
    bool isSilent { get; }
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
    IAudioVoice Stream(ISampleGenerator generator, float volume);

    /// <summary>Once a frame: refills streams, restarts looped voices.</summary>
    void Update();

    void PauseAll();
    void ResumeAll();
    void SetMasterVolume(float volume);
    void Shutdown();
}
