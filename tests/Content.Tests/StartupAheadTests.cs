using Engine;

namespace Content.Tests;

public class StartupAheadTests
{
    // It runs on a worker while the main thread runs the splash, so it may only use throwaway values.
    [Fact]
    public void WarmUpServicesStart_MakesNoObjectAndLogsNothing()
    {
        using var host = HeadlessHost.Start();
        using var log = Log.Capture();
        StartupAhead.WarmUpServicesStart();
        Assert.Empty(EngineObject.FindObjectsOfType<Component>(includeInactive: true));
        Assert.Empty(log.Entries);
    }
}
