namespace Engine.Audio;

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
