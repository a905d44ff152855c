namespace Engine.Audio;

/// <summary>
/// Plays a clip: play, play once over it, stop, pause, loop, pitch, volume. The state (playing,
/// position) is the source's own and runs on the real clock, whether a device is there or not:
/// without one it is the same, only silent. A listener pause holds the position.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private readonly List<IAudioVoice> oneShots = [];
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool paused;
    private bool playing;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public bool ignoreListenerPause { get; set; }

    public bool mute
    {
        get => field;
        set { field = value; voice?.SetVolume(EffectiveVolume); }
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            voice?.SetVolume(EffectiveVolume);
        }
    }

    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            voice?.SetPitch(MathF.Max(0.01f, pitchValue));
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool isPlaying => playing && !paused;

    private float EffectiveVolume => mute ? 0f : volumeValue;

    public void Play()
    {
        StopVoice();
        if (clip is null)
        {
            playing = false;
            return;
        }
        playing = true;
        paused = false;
        time = 0f;
        voice = AudioSystem.backend.Play(clip, EffectiveVolume, MathF.Max(0.01f, pitchValue), loop);
        if (AudioListener.pause && !ignoreListenerPause) voice.Pause();
    }

    /// <summary>Plays a clip over whatever plays; it does not change the source's state.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        oneShots.RemoveAll(v => !v.isPlaying);
        oneShots.Add(AudioSystem.backend.Play(oneShot, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), MathF.Max(0.01f, pitchValue), false));
    }

    public void Stop()
    {
        StopVoice();
        foreach (var v in oneShots) v.Stop();
        oneShots.Clear();
        playing = false;
        paused = false;
        time = 0f;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (!AudioListener.pause || ignoreListenerPause) voice?.Resume();
    }

    protected override void OnEnable()
    {
        AudioSystem.Sources.Add(this);
        if (playOnAwake && clip is not null && !playing) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Sources.Remove(this);
    }

    internal void Advance(float dt)
    {
        if (!playing || paused || clip is null) return;
        if (AudioListener.pause && !ignoreListenerPause) return;
        time += dt * MathF.Abs(pitchValue);
        if (time < clip.length) return;
        if (loop) time = clip.length > 0f ? time % clip.length : 0f;
        else Stop();
    }

    private void StopVoice()
    {
        voice?.Stop();
        voice = null;
    }
}
