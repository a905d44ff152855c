/*
 * Checks that a vibration request counts and logs exactly one pulse when haptics are enabled and
 * none when they are off, resetting the static state around each case.
 */
namespace Engine.Tests.Services;

public sealed class HapticsTests : IDisposable
{
    public HapticsTests() => Haptics.Reset();

    public void Dispose() => Haptics.Reset();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibrate_FollowsEnabled_LogsOnePulse(bool enabled, int pulses)
    {
        using var log = Log.Capture();
        Haptics.Initialize();
        Haptics.Enabled = enabled;

        Haptics.Vibrate();

        Assert.Equal(pulses, Haptics.PulseCount);
        Assert.Equal(pulses, log.Messages(LogLevel.Info).Count(m => m == "Haptics: pulse"));
    }
}
