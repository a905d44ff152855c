namespace Platform.Ads;

/// <summary>
/// The time source of the ads SDK, in seconds. Latencies, expiry, the rewarded countdown and
/// paid-event timing all run on it, so a test can move time by hand.
/// </summary>
public interface IAdsClock
{
    double Now { get; }
}
