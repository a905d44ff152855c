namespace Engine;

/// <summary>
/// Runs the engine with no window, GPU or audio device, on a fixed clock: every frame advances
/// by <see cref="FrameDelta"/>, so a run is repeatable. For tests, benchmarks and --headless.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private HeadlessHost(float frameDelta) => FrameDelta = frameDelta;

    /// <summary>Seconds one frame advances the clock; 60 frames a second by default.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Resets the engine and returns a host ready to load a scene or build objects.</summary>
    public static HeadlessHost Start(float frameDelta = 1f / 60f)
    {
        FrameLoop.Reset();
        HostStarting?.Invoke();
        return new HeadlessHost(frameDelta);
    }

    /// <summary>Raised on every host start, after the engine reset: services reset their state here.</summary>
    public static event Action? HostStarting;

    public void Step() => FrameLoop.RunFrame(FrameDelta);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => FrameLoop.Reset();
}
