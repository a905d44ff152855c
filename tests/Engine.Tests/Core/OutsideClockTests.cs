/*
 * Checks that OutsideClock follows real time and runs its scheduled work while the game's own
 * clock is clamped or suspended. Tests queue work with After or Run, move time on through the host
 * or FrameLoop, then compare what ran with what the clocks read. The clock is static, so the tests
 * depend on the host start in the field below putting it back to zero.
 */
using Engine;

namespace Engine.Tests.Core;

public class OutsideClockTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void After_SeveralDueInOneFrame_RunInDueOrderAtTheirOwnTimes_TiesInSchedulingOrder()
    {
        var seen = new List<string>();
        // Queued as c, a, d, b, so queueing order alone cannot give the expected result; c and d
        // share 0.30 to test the tie.
        OutsideClock.After(0.30, () => seen.Add($"c@{OutsideClock.Now:F2}"));
        OutsideClock.After(0.10, () => seen.Add($"a@{OutsideClock.Now:F2}"));
        OutsideClock.After(0.30, () => seen.Add($"d@{OutsideClock.Now:F2}"));
        OutsideClock.After(0.20, () => seen.Add($"b@{OutsideClock.Now:F2}"));

        // The frame ends at 0.25, yet the callbacks must read 0.10 and 0.20, so the clock has to
        // stop at each due time on the way.
        FrameLoop.RunFrame(0.25f);
        Assert.Equal(["a@0.10", "b@0.20"], seen);

        FrameLoop.RunFrame(0.25f);
        Assert.Equal(["a@0.10", "b@0.20", "c@0.30", "d@0.30"], seen);
        Assert.Equal(0.5, OutsideClock.Now, 6);
    }

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]   // headless: the fixed clock
    [InlineData(0.5f, 0.1f)]           // a window frame that stalled: the game's clock is clamped, the outside one is not
    public void RunFrame_MovesOutsideClockByTheRealTime_WhileGameClockIsClamped(float realDelta, float gameDelta)
    {
        host.FrameDelta = realDelta;

        host.RunFrames(6);

        // For the stalled row, six frames give 6 * 0.5 = 3.0 outside and 6 * 0.1 = 0.6 in the
        // game.
        Assert.Equal(6 * realDelta, OutsideClock.Now, 4);
        Assert.Equal(6 * realDelta, Time.realtimeSinceStartup, 4);
        Assert.Equal(6 * gameDelta, Time.unscaledTime, 4);
    }

    [Fact]
    public void RunFrame_WhileAFullScreenAdSuspendsTheGame_OutsideTimeStillPasses()
    {
        bool ran = false;
        FrameLoop.IsSuspended = () => true;
        OutsideClock.After(0.5, () => ran = true);

        host.RunSeconds(1);

        Assert.True(ran);
        Assert.Equal(0, Time.frameCount);
    }

    [Fact]
    public async Task Run_WorkThatThrows_FaultsItsTask_AndContinuationsRunWhenTheClockEndsIt()
    {
        var order = new List<string>();
        var fails = OutsideClock.Run<int>(0.2, () => throw new InvalidOperationException("no network"));
        var succeeds = OutsideClock.Run(0.1, () => 7);
        // ExecuteSynchronously runs the continuation on the thread that ends the task. Without it
        // the entry could be added from the pool after the assertion has already read the list.
        _ = fails.ContinueWith(_ => order.Add("fails"), TaskContinuationOptions.ExecuteSynchronously);
        _ = succeeds.ContinueWith(_ => order.Add("succeeds"), TaskContinuationOptions.ExecuteSynchronously);

        host.RunSeconds(0.15f);
        Assert.Equal(["succeeds"], order);
        Assert.False(fails.IsCompleted);

        host.RunSeconds(0.1f);
        Assert.Equal(["succeeds", "fails"], order);
        Assert.Equal(7, await succeeds);
        await Assert.ThrowsAsync<InvalidOperationException>(() => fails);
    }

    [Fact]
    public void HostStart_ForgetsScheduledWorkAndStartsAtZero()
    {
        bool ran = false;
        OutsideClock.After(0.1, () => ran = true);
        host.RunSeconds(0.05f);

        // The old work had about 0.05 s left, so one second on the new host would run it if the
        // start had kept it.
        using var next = HeadlessHost.Start();
        next.RunSeconds(1);

        Assert.False(ran);
        Assert.Equal(1.0, OutsideClock.Now, 3);
    }
}
