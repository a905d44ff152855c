using Engine;

namespace Platform.Social;

/// <summary>
/// Stand-in of the social-platform SDK: it only has to be initialised once at start. The completion
/// arrives later on the main thread, as the real SDK's does; the log line records it locally.
/// </summary>
public static class SocialSdk
{
    private static bool initialized;

    static SocialSdk() => HeadlessHost.HostStarting += () => initialized = false;

    public static bool IsInitialized => initialized;

    public static void Init(Action? onInitComplete)
    {
        initialized = true;
        Log.Info("Social SDK: initialized");
        if (onInitComplete is not null) MainThreadQueue.Enqueue(onInitComplete);
    }
}
