/*
 * Checks two camera behaviours by stepping a headless engine and measuring the resulting
 * transforms. The follow camera must trail its target at a set distance and height, even with time
 * stopped. The switcher must change from the back camera to the around camera when the game
 * manager reports the run complete, move it to its framing within a second, and do so once. The
 * switcher tests step a frame before raising the flag, because the manager's start clears it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Cameras;
using Game.Level;

namespace Game.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SmoothFollow_FrameTimeZero_KeepsYawAndHeightButEnforcesDistance()
    {
        var target = new GameObject("Bike").transform;
        target.SetPositionAndRotation(new Vector3(20f, 1f, 0f), Rotation.Euler(0f, 90f, 0f));
        var camera = new GameObject("Camera");
        camera.transform.SetPositionAndRotation(new Vector3(0f, 4f, 3f), Rotation.Euler(0f, 30f, 0f));
        var follow = camera.AddComponent<SmoothFollow>();
        follow.target = target;
        follow.distance = 6f;
        // A frame time of zero leaves the easing of yaw and height nothing to work with, while the
        // distance is still applied in full. From a target at (20, 1, 0) and a yaw of 30, the
        // camera should land near (17, 4, -5.2).
        Time.timeScale = 0f;

        host.Step();

        var p = camera.transform.position;
        Assert.Equal(4f, p.Y, 4);
        // Y of this vector holds world Z, so Atan2(X, Y) below gives a yaw measured from +Z: about
        // (3, 5.2) yields 30 degrees.
        var flat = new Vector2(target.position.X - p.X, target.position.Z - p.Z);
        Assert.Equal(6f, flat.Length(), 4);
        // Still standing behind the target along its old yaw of 30 degrees.
        Assert.Equal(30f, MathF.Atan2(flat.X, flat.Y) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void SmoothFollow_Running_EndsBehindAndAboveTheTarget()
    {
        var target = new GameObject("Bike").transform;
        target.SetPositionAndRotation(new Vector3(50f, 1f, 0f), Rotation.Euler(0f, 90f, 0f));
        var camera = new GameObject("Camera");
        var follow = camera.AddComponent<SmoothFollow>();
        follow.target = target;
        follow.distance = 6f;
        follow.height = 2f;

        host.RunSeconds(5f);

        var p = camera.transform.position;
        // A yaw of 90 degrees faces +X, so 6 behind the target is 50 - 6 = 44, and the height is 1
        // + 2 = 3. One decimal is enough because the camera eases towards this pose.
        Assert.Equal(44f, p.X, 1);
        Assert.Equal(3f, p.Y, 1);
        Assert.Equal(0f, p.Z, 1);
        Assert.True(Vector3.Dot(camera.transform.forward, Vector3.Normalize(target.position - p)) > 0.999f);
    }

    [Fact]
    public void CameraRotateSwitcher_RunOver_AroundCameraStartsAtBackPoseAndReachesItsFramingInOneSecond()
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var rig = new GameObject("Main Camera");
        rig.transform.SetPositionAndRotation(new Vector3(10f, 3f, -2f), Rotation.Euler(10f, 90f, 0f));
        var back = Child(rig, "Back", Vector3.Zero, Quaternion.Identity);
        var framing = new Vector3(-4f, -1f, 8f);
        var framingRotation = Rotation.Euler(8f, 60f, 0f);
        var around = Child(rig, "Around", framing, framingRotation);
        var switcher = rig.AddComponent<CameraRotateSwitcher>();
        switcher.backCamera = back;
        switcher.aroundCamera = around;
        // This frame lets the manager's start clear the flag before the test raises it, and shows
        // the back camera as the initial choice.
        host.Step();
        Assert.True(back.isActiveAndEnabled);
        Assert.False(around.isActiveAndEnabled);

        manager.isCompleted = true;
        host.Step();
        Assert.Same(around, switcher.currentCamera);
        Assert.False(back.gameObject.activeSelf);
        Assert.True(around.isActiveAndEnabled);
        // The framing is 9 units from the back pose, the length of (-4, -1, 8), so a gap below 0.5
        // shows that the move has only just begun.
        Assert.True(Vector3.Distance(back.transform.position, around.transform.position) < 0.5f);

        host.RunSeconds(1f);

        // Exact equality needs the move to end on the framing itself; an easing that merely
        // approaches it would fail here.
        Assert.Equal(framing, around.transform.localPosition);
        Assert.True(Rotation.Angle(framingRotation, around.transform.localRotation) < 0.01f);
        Assert.True(switcher.isCompleteFirst);
    }

    [Fact]
    public void CameraRotateSwitcher_RunOverAgain_SwitchesOnlyOnce()
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        // The level manager's start clears the run-over flag; let it run first.
        host.Step();
        var rig = new GameObject("Main Camera");
        var back = Child(rig, "Back", Vector3.Zero, Quaternion.Identity);
        var around = Child(rig, "Around", new Vector3(2f, 0f, 2f), Quaternion.Identity);
        var switcher = rig.AddComponent<CameraRotateSwitcher>();
        switcher.backCamera = back;
        switcher.aroundCamera = around;
        host.Step();   // the level manager starts its run (not over) before the test ends it
        manager.isCompleted = true;
        // Long enough for the one-second move to finish, so the around camera rests at its framing
        // before the flag is toggled.
        host.RunSeconds(1.5f);
        manager.isCompleted = false;
        host.Step();

        manager.isCompleted = true;
        // A repeated switch would still be in mid-move after 0.2 s, so finding the camera at (2,
        // 0, 2) proves that the second rise of the flag was ignored.
        host.RunSeconds(0.2f);

        Assert.Equal(new Vector3(2f, 0f, 2f), around.transform.localPosition);
        Assert.False(back.gameObject.activeSelf);
    }

    private static Camera Child(GameObject parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name);
        // Passing false keeps local values when parenting; the pose set next is therefore relative
        // to the rig, and a zero offset puts the child exactly on it.
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation;
        return go.AddComponent<Camera>();
    }
}
