/*
 * Simulates a pointer drag over an inspect camera, then checks that the view turns, holds still
 * for two seconds after release and eases back towards its first rotation. The drag is spread over
 * several frames so that the camera sees movement between them.
 */
using System.Numerics;
using Engine;
using Game.Cameras;

namespace Game.Tests.Cameras;

public sealed class InspectCameraTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Update_DragThenRelease_TurnsAndEasesBackOnlyAfterTwoSeconds()
    {
        var first = Rotation.Euler(10f, 30f, 0f);
        var view = new GameObject("Viewer");
        view.transform.rotation = first;
        view.AddComponent<InspectCamera>();
        host.Step();

        var keys = Input.state;
        keys.SetPointer(0, new Vector2(100f, 100f), true);
        host.Step();
        keys.MovePointer(0, new Vector2(150f, 100f));
        host.Step();
        keys.MovePointer(0, new Vector2(200f, 100f));
        host.Step();
        keys.SetPointer(0, new Vector2(200f, 100f), false);
        host.Step();
        var turned = view.transform.rotation;
        Assert.True(Rotation.Angle(first, turned) > 5f, "the drag turned the view");

        // Together with the release frame this stays just short of two seconds.
        host.RunSeconds(1.9f);
        Assert.True(Rotation.Angle(turned, view.transform.rotation) < 0.01f, "no easing before 2 s");

        host.RunSeconds(3f);

        // Easing has had nearly three seconds, so under a quarter of the turn may remain.
        Assert.True(Rotation.Angle(first, view.transform.rotation) < Rotation.Angle(first, turned) * 0.25f);
    }
}
