using System.Diagnostics;

namespace Platform.Ads;

/// <summary>Real elapsed time since the clock was made, unaffected by changes of the wall clock.</summary>
public sealed class SystemAdsClock : IAdsClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Now => stopwatch.Elapsed.TotalSeconds;
}
