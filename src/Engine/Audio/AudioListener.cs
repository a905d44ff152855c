namespace Engine.Audio;

/// <summary>The ears of the scene: a global pause and master volume.</summary>
public sealed class AudioListener : Component
{
    private static bool paused;
    private static float master = 1f;

    /// <summary>While true every source holds where it is and nothing sounds.</summary>
    public static bool pause
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            if (paused) AudioSystem.backend.PauseAll();
            else AudioSystem.backend.ResumeAll();
        }
    }

    public static float volume
    {
        get => master;
        set
        {
            master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            AudioSystem.backend.SetMasterVolume(master);
        }
    }

    internal static void ResetState()
    {
        paused = false;
        master = 1f;
    }
}
