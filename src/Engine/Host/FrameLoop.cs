namespace Engine;

/// <summary>
/// One frame of the engine, in order: the outside clock (moved by the frame's real time, with
/// the work that falls due), the every-frame hooks (ad SDK pumps), then, unless suspended, the
/// main-thread queue, pending starts, physics steps from the accumulator (each: every
/// FixedUpdate, the physics world, routines waiting on a step), starts, Update, routines and
/// timed calls, LateUpdate, per-frame services (tweens), drawing, routines waiting for the end
/// of the frame, destroys, and the scene load asked for this frame.
/// Hosts (headless or windowed) call <see cref="RunFrame"/> with the real time that passed.
/// </summary>
public static class FrameLoop
{
    /// <summary>The physics layer's step, run after every FixedUpdate of a step.</summary>
    public static Action<float>? PhysicsStep { get; set; }

    /// <summary>Once a frame after the frame's physics steps (none or several); the physics layer draws bodies between steps here.</summary>
    public static event Action? AfterPhysicsSteps;

    /// <summary>Per-frame services (tweens, camera shake) run after LateUpdate, given scaled and real seconds.</summary>
    public static event Action<float, float>? AfterLateUpdate;

    /// <summary>Drawing, after the frame's logic; set by a windowed host.</summary>
    public static Action? Render { get; set; }

    /// <summary>While true (a full-screen ad is up) the game's frame and physics are not run.</summary>
    public static Func<bool>? IsSuspended { get; set; }

    /// <summary>Called on every frame, suspended or not (ad SDKs pump their callbacks here).</summary>
    public static event Action<float>? EveryFrame;

    /// <summary>
    /// Whether the caller is on the thread that runs the frames: the one that ran the last frame,
    /// or, before any, the one that reset the engine (any thread when neither has happened).
    /// A window host may run its first frames on another thread while its window opens.
    /// </summary>
    public static bool OnFrameThread
    {
        get
        {
            int thread = Volatile.Read(ref frameThread);
            return thread == -1 || thread == Environment.CurrentManagedThreadId;
        }
    }

    private static int frameThread = -1;

    public static void RunFrame(float realDelta)
    {
        Volatile.Write(ref frameThread, Environment.CurrentManagedThreadId);
        float real = float.IsFinite(realDelta) ? Math.Max(realDelta, 0f) : 0f;
        // The outside world does not wait for a slow frame: only the game's clock is clamped.
        OutsideClock.Advance(real);
        float unscaled = Math.Min(real, Time.MaximumDeltaTime);
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        EveryFrame?.Invoke(unscaled);
        if (IsSuspended?.Invoke() == true)
        {
            Time.deltaTime = 0f;
            Render?.Invoke();
            return;
        }

        Time.frameCount++;
        float delta = unscaled * Time.timeScale;
        Time.frameDelta = delta;

        MainThreadQueue.Drain();
        SceneManager.TickAsync();
        World.RunStarts();

        Time.accumulator += delta;
        float step = Time.fixedDeltaTime;
        while (step > 0f && Time.accumulator >= step - 1e-6f)
        {
            Time.accumulator -= step;
            Time.fixedTime += step;
            Time.time = Time.fixedTime;
            Time.deltaTime = step;
            Time.inFixedTimeStep = true;
            World.FixedList.Run();
            PhysicsStep?.Invoke(step);
            Time.inFixedTimeStep = false;
            Routines.RunAfterFixedStep();
        }
        AfterPhysicsSteps?.Invoke();

        Time.frameTime += delta;
        Time.time = Time.frameTime;
        Time.deltaTime = delta;

        World.RunStarts();
        World.UpdateList.Run();
        Routines.RunAfterUpdate();
        TimedCalls.Run();
        World.TickDelayedDestroys();
        World.LateList.Run();
        AfterLateUpdate?.Invoke(delta, unscaled);

        Render?.Invoke();

        Routines.RunEndOfFrame();
        World.ProcessDestroyQueue();
        SceneManager.ApplyPendingLoad();
        MemoryUpkeep.AfterFrame();
    }

    public static void SendApplicationPause(bool paused) => World.SendApplicationPause(paused);

    public static void SendApplicationFocus(bool focused) => World.SendApplicationFocus(focused);

    /// <summary>Forgets every object, routine and clock value; hosts call it before a run.</summary>
    public static void Reset()
    {
        Volatile.Write(ref frameThread, Environment.CurrentManagedThreadId);
        World.Reset();
        SceneManager.Reset();
        MainThreadQueue.Clear();
        OutsideClock.Reset();
        Time.Reset();
        IsSuspended = null;
        MemoryUpkeep.afterLoads = false;
    }
}
