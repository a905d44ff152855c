/*
 * Runs tweens on a headless host with a 0.02 second step, so they advance through the engine's
 * frame loop instead of direct Tween.Tick calls. It covers what needs real transforms or a host:
 * start poses, local rotation, destroyed targets, time scale and host restarts. The host is
 * created per test and disposed after it.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void MoveLocal_WithDelay_StartsFromThePoseWhenItBegins()
    {
        var box = new GameObject("Box").transform;
        int completions = 0;
        Tween.MoveLocal(box, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completions++);

        host.RunSeconds(0.2f);
        box.localPosition = new Vector3(5f, 0f, 0f);   // moved by other code during the delay
        host.RunSeconds(0.8f);
        // One second has passed, of which 0.5 was delay, so the move is halfway from 5 to 10: 7.5.
        // A start pose taken at creation would give 5.
        Assert.Equal(7.5f, box.localPosition.X, 3);

        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(10f, 0f, 0f), box.localPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void RotateLocal_RunsItsDuration_EndsAtTheTarget()
    {
        var parent = new GameObject("Rig").transform;
        // The parent's turn makes local and world rotation differ, so a tween that wrote the world
        // rotation would miss the target.
        parent.localRotation = Rotation.Euler(0f, 90f, 0f);
        var camera = new GameObject("Camera").transform;
        camera.SetParent(parent, false);
        var to = Rotation.Euler(30f, 350f, 0f);

        Tween.RotateLocal(camera, to, 1f);
        host.RunSeconds(1f);

        Assert.True(Quaternion.Dot(to, camera.localRotation) > 0.999999f, $"got {camera.localRotation}");
    }

    [Fact]
    public void Move_TargetDestroyed_StopsWithoutCompletion()
    {
        var box = new GameObject("Box");
        int completions = 0;
        var tween = Tween.Move(box.transform, Vector3.One, 1f).OnComplete(() => completions++);

        host.RunSeconds(0.3f);
        EngineObject.Destroy(box);
        // The tween had 0.7 seconds left, so one more second would have completed it if it were
        // still running.
        host.RunSeconds(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Float_OnTheHost_FollowsTimeScaleUnlessUnscaled()
    {
        float scaled = 0f, real = 0f;
        Tween.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tween.Float(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetUnscaled();

        Time.timeScale = 0f;
        host.RunSeconds(0.5f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void HostStart_CancelsRunningTweens()
    {
        int completions = 0;
        Tween.DelayedCall(0.1f, () => completions++);

        using var next = HeadlessHost.Start(0.02f);
        // One second is well past the 0.1 second delay, so a call that survived the second Start
        // would show up here.
        next.RunSeconds(1f);

        Assert.Equal(0, completions);
    }
}
