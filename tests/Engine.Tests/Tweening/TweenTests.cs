/*
 * Drives the tween engine by hand through Tween.Tick, passing scaled and unscaled time steps, so
 * timing is checked without a host. A typical test starts a tween, ticks it a known number of
 * times, then checks the value, the callback counts and the handle. Running tweens are static
 * state, so CancelAll runs before and after each test to keep one test's tweens out of the next.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    public TweenTests() => Tween.CancelAll();

    public void Dispose() => Tween.CancelAll();

    private static void Tick(int frames, float scaled, float unscaled)
    {
        for (int i = 0; i < frames; i++) Tween.Tick(scaled, unscaled);
    }

    /// <summary>
    /// In each row delta times frames is one second, the tween's duration. Steps such as 0.02 and
    /// 1/60 have no exact float form, so the rows also check that rounding does not shift
    /// completion to a neighbouring frame.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.25f, 4)]
    public void Float_RunsItsDuration_EndsExactlyAndCompletesOnce(float delta, int frames)
    {
        float value = -1f;
        int completions = 0;
        var tween = Tween.Float(0.1f, 0.7f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completions++);

        Tick(frames - 1, delta, delta);
        Assert.Equal(0, completions);
        Assert.True(value < 0.7f);
        Assert.True(tween.IsActive);

        Tick(1, delta, delta);
        // Compared without tolerance: the last update must deliver the end value itself, not an
        // interpolation that lands near it.
        Assert.Equal(0.7f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);

        Tick(10, delta, delta);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false, 0f, 0.1f, 0f)]
    [InlineData(true, 0f, 0.1f, 0.5f)]
    [InlineData(false, 0.05f, 0.1f, 0.25f)]
    [InlineData(true, 0.05f, 0.1f, 0.5f)]
    public void Float_ScaledOrUnscaled_FollowsItsClock(bool unscaled, float scaled, float real, float expected)
    {
        // Starting at -1 shows that the update callback runs even when its clock stands still: the
        // first row expects 0, which only a call can have written. In the third row five ticks of
        // 0.05 give 0.25.
        float value = -1f;
        Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUnscaled(unscaled);

        Tick(5, scaled, real);

        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void SetDelay_WhileDelayRuns_LeavesValueUntouched()
    {
        float value = 42f;
        int updates = 0;
        Tween.Float(0f, 1f, 1f, v => { value = v; updates++; }).SetEase(Ease.Linear).SetDelay(0.5f);

        Tick(4, 0.1f, 0.1f);
        Assert.Equal(0, updates);
        Assert.Equal(42f, value);

        // The fifth tick brings the elapsed time to the 0.5 second delay, so the first update
        // arrives here with progress 0. Five more ticks of 0.1 then make 0.5.
        Tick(1, 0.1f, 0.1f);
        Assert.Equal(0f, value, 4);
        Tick(5, 0.1f, 0.1f);
        Assert.Equal(0.5f, value, 4);
    }

    [Theory]
    [InlineData(0)]  // before its first tick
    [InlineData(2)]  // during the delay
    [InlineData(6)]  // mid-run
    public void Cancel_AnyTime_RunsNoCompletionAndNoMoreUpdates(int cancelAfterFrames)
    {
        int completions = 0, updates = 0;
        var tween = Tween.Float(0f, 1f, 1f, _ => updates++).SetDelay(0.3f).OnComplete(() => completions++);

        Tick(cancelAfterFrames, 0.1f, 0.1f);
        int updatesBefore = updates;
        tween.Cancel();
        // Twenty ticks are two seconds, more than the 1.3 seconds of delay and run together, so an
        // uncancelled tween would have completed in every row.
        Tick(20, 0.1f, 0.1f);

        Assert.False(tween.IsActive);
        Assert.Equal(updatesBefore, updates);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Cancel_InsideItsLastUpdate_RunsNoCompletion()
    {
        int completions = 0;
        TweenHandle? tween = null;
        // The handle is declared first because the lambda captures it; by the first tick it has
        // been assigned. The first 0.1 tick reaches the end value, so the cancel comes between the
        // last update and the completion, which must still be held back.
        tween = Tween.Float(0f, 1f, 0.1f, v => { if (v >= 1f) tween!.Cancel(); }).OnComplete(() => completions++);

        Tick(3, 0.1f, 0.1f);

        Assert.Equal(0, completions);
    }

    [Fact]
    public void CancelAll_RunsNoCompletion()
    {
        int completions = 0;
        Tween.DelayedCall(0.1f, () => completions++);
        Tween.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => completions++);

        Tween.CancelAll();
        Tick(5, 0.1f, 0.1f);

        Assert.Equal(0, completions);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Theory]
    [InlineData(false, 0f, 0.1f, 0)]
    [InlineData(true, 0f, 0.1f, 1)]
    [InlineData(false, 0.1f, 0.1f, 1)]
    public void DelayedCall_AfterItsDelay_RunsOnceOnItsClock(bool unscaled, float scaled, float real, int expected)
    {
        int calls = 0, completions = 0;
        Tween.DelayedCall(0.5f, () => calls++).SetUnscaled(unscaled).OnComplete(() => completions++);

        // Four ticks add up to 0.4 at most, short of the 0.5 delay. The ten after that go far
        // beyond it, so a call that repeated would be counted more than once.
        Tick(4, scaled, real);
        Assert.Equal(0, calls);
        Tick(10, scaled, real);

        Assert.Equal(expected, calls);
        Assert.Equal(expected, completions);
    }

    [Fact]
    public void Float_StartedInsideACallback_StartsCountingNextTick()
    {
        float inner = -1f;
        Tween.DelayedCall(0.1f, () => Tween.Float(0f, 1f, 0.2f, v => inner = v).SetEase(Ease.Linear));

        // This tick fires the outer call, which starts the inner tween while the tick is still in
        // progress. The new tween must not be advanced by the same tick, so inner stays at -1; the
        // next tick gives 0.1 / 0.2 = 0.5.
        Tick(1, 0.1f, 0.1f);
        Assert.Equal(-1f, inner);
        Tick(1, 0.1f, 0.1f);
        Assert.Equal(0.5f, inner, 4);
    }

    [Fact]
    public void Callback_Throws_LogsAndEndsThatTweenOnly()
    {
        using var log = Log.Capture();
        int otherCompletions = 0, thrownCompletions = 0;
        var throwing = Tween.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("update broke")).OnComplete(() => thrownCompletions++);
        Tween.DelayedCall(0.2f, () => throw new InvalidOperationException("call broke"));
        // Started after the two throwing tweens, so it completes only if their exceptions do not
        // cut the tick short for the tweens behind them.
        var other = Tween.Float(0f, 1f, 0.5f, _ => { }).OnComplete(() => otherCompletions++);

        Tick(10, 0.1f, 0.1f);

        Assert.False(throwing.IsActive);
        Assert.Equal(0, thrownCompletions);
        Assert.False(other.IsActive);
        Assert.Equal(1, otherCompletions);
        Assert.Contains(log.Messages(LogLevel.Exception), m => m.Contains("update broke"));
        Assert.Contains(log.Messages(LogLevel.Exception), m => m.Contains("call broke"));
    }

    /// <summary>
    /// With a duration of one second, a single tick of the progress value puts the tween at that
    /// progress. OutQuad at 0.5 is 1 - 0.5² = 0.75; InOutQuad at 0.25 is 2 × 0.25² = 0.125, and at
    /// 0.75 it mirrors that to 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    public void SetEase_AtProgress_GivesEasedValue(Ease ease, float progress, float expected)
    {
        float value = -1f;
        Tween.Float(0f, 1f, 1f, v => value = v).SetEase(ease);

        Tween.Tick(progress, progress);

        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Vector_Halfway_IsTheMidpoint()
    {
        Vector3 value = default;
        Tween.Vector(new Vector3(0, 0, 0), new Vector3(2, 4, -6), 1f, v => value = v).SetEase(Ease.Linear);

        Tween.Tick(0.5f, 0.5f);

        Assert.Equal(new Vector3(1, 2, -3), value);
    }

    [Fact]
    public void Rotate_Halfway_TurnsAlongTheShorterArc()
    {
        Quaternion value = default;
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.5f);   // 270 degrees is -90 the short way
        Tween.Rotate(Quaternion.Identity, to, 1f, q => value = q).SetEase(Ease.Linear);

        Tween.Tick(0.5f, 0.5f);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f);
        // A quaternion and its negation are the same rotation, hence the absolute value. Halfway
        // along the long way would be 135 degrees, half a turn from the expected -45, and the dot
        // product would be near 0.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, value)) > 0.9999f, $"got {value}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Float_NoOrBadDuration_EndsOnFirstTickAtTheEndValue(float duration)
    {
        float value = -1f;
        int completions = 0;
        Tween.Float(0f, 3f, duration, v => value = v).OnComplete(() => completions++);

        Tween.Tick(0.01f, 0.01f);

        Assert.Equal(3f, value);
        Assert.Equal(1, completions);
    }
}
