using Engine;

namespace Quarvel.Base.Ads;

/// <summary>
/// Where an SDK callback runs its effect. The SDK is told to raise its ad events on the main
/// thread, but before consent allows that (or if the SDK ignores it) they arrive on its own
/// thread; effects then go through the main-thread queue instead of touching the scene there.
/// The main thread is the one that runs the engine's frames.
/// </summary>
internal static class AdsThread
{
    public static bool OnMain => FrameLoop.OnFrameThread;

    /// <summary>Runs at once on the main thread, else queues it for the main thread's next frame.</summary>
    public static void Run(Action effect)
    {
        if (OnMain) effect();
        else MainThreadQueue.Enqueue(effect);
    }
}
