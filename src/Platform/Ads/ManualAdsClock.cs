namespace Platform.Ads;

/// <summary>A clock that moves only when told; with <see cref="AdsSdk.Advance"/> tests run the SDK step by step.</summary>
public sealed class ManualAdsClock : IAdsClock
{
    private double now;

    public ManualAdsClock(double start = 0) => now = start;

    public double Now => Volatile.Read(ref now);

    /// <summary>Sets the time; going back is refused, since scheduled work assumes time only grows.</summary>
    public void Set(double time)
    {
        if (time < Now) throw new ArgumentOutOfRangeException(nameof(time), "The ads clock cannot go back.");
        Volatile.Write(ref now, time);
    }
}
