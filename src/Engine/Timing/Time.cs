namespace Engine;

/// <summary>
/// The frame clock. The frame loop advances it; scaled values follow <see cref="timeScale"/>,
/// unscaled ones do not. Physics steps run at the fixed step from an accumulator.
/// </summary>
public static class Time
{
    /// <summary>Fixed physics step, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the clock accepts; a longer stall is not caught up (bounded catch-up).</summary>
    public const float MaximumDeltaTime = 0.1f;

    private static float scale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside a physics step).</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since start; inside a physics step, the time of that step.</summary>
    public static float time { get; internal set; }

    public static float unscaledTime { get; internal set; }

    public static float fixedTime { get; internal set; }

    /// <summary>Real seconds since the host started, stalls included: the outside clock (the fixed clock headless).</summary>
    public static float realtimeSinceStartup => (float)OutsideClock.Now;

    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>0 stops physics steps and scaled waits; negative values are refused.</summary>
    public static float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Error($"Time scale {value} refused; keeping {scale}");
                return;
            }
            scale = value;
        }
    }

    internal static float frameTime;      // scaled time of the frame, outside physics steps
    internal static float frameDelta;
    internal static float accumulator;

    /// <summary>
    /// Drops the part of a physics step built up so far, so steps fall from this frame on as they
    /// do from the engine's start: for a run that must play as it would in a fresh start.
    /// </summary>
    public static void RestartFixedSteps() => accumulator = 0f;

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0f;
        frameTime = frameDelta = accumulator = 0f;
        frameCount = 0;
        scale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        inFixedTimeStep = false;
    }
}
