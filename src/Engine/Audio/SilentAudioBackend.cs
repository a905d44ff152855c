/*
 * Serves as the backend AudioSystem starts with: its voices ignore volume, pitch and pause, while
 * AudioSource and EngineSound keep their own state.
 */
namespace Engine.Audio;

/// <summary>The backend with no device: voices remember their state and make no sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool isSilent => true;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => new SilentVoice();

    public IAudioVoice Stream(ISampleGenerator generator, float volume) => new SilentVoice();

    public void Update() { }
    public void PauseAll() { }
    public void ResumeAll() { }
    public void SetMasterVolume(float volume) { }
    public void Shutdown() { }

    private sealed class SilentVoice : IAudioVoice
    {
        /// <summary>
        /// Turns false only on Stop, which AudioSource.Advance calls after timing a clip that does
        /// not loop.
        /// </summary>
        public bool isPlaying { get; private set; } = true;
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Pause() { }
        public void Resume() { }
        public void Stop() => isPlaying = false;
    }
}
