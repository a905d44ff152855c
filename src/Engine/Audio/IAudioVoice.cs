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
