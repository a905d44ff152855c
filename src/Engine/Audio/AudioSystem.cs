using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// Owns the audio backend and moves every playing source on by the frame's real time. The
/// window host installs a device backend when there is a device; otherwise sound stays silent
/// and the sources keep their state all the same.
/// </summary>
public static class AudioSystem
{
    internal static readonly ActiveSet<AudioSource> Sources = new();

    static AudioSystem()
    {
        FrameLoop.AfterLateUpdate += (_, unscaled) => Tick(unscaled);
        HeadlessHost.HostStarting += Reset;
    }

    public static IAudioBackend backend { get; private set; } = new SilentAudioBackend();

    public static void Install(IAudioBackend audioBackend)
    {
        backend.Shutdown();
        backend = audioBackend;
        backend.SetMasterVolume(AudioListener.volume);
    }

    /// <summary>Once a frame, after the frame's updates.</summary>
    public static void Tick(float unscaledDelta)
    {
        foreach (var source in Sources.Snapshot()) source.Advance(unscaledDelta);
        backend.Update();
    }

    internal static void Reset()
    {
        Sources.Clear();
        AudioListener.ResetState();
    }
}
