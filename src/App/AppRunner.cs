using Engine;

namespace App;

/// <summary>Starts the engine headless or in the window and runs it until asked to stop.</summary>
public static class AppRunner
{
    public static int Run(AppOptions options)
    {
        using var host = HeadlessHost.Start();
        int frames = options.Frames ?? 60;
        var probe = new GameObject("Placeholder");
        host.RunFrames(frames);
        Log.Info($"Ran {Time.frameCount} frames headless ({probe.name})");
        return 0;
    }
}
