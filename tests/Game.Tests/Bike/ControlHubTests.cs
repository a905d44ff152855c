/*
 * Checks that the hub brakes and stops the bike once the run is over, and leaves the brake alone
 * otherwise.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Bike;

public sealed class ControlHubTests : IDisposable
{
    private readonly BikeRig rig = BikeRig.Build(floor: false);

    /// <summary>
    /// Without gravity or a floor, the fall and wheel contact cannot change the velocity being
    /// measured.
    /// </summary>
    public ControlHubTests() => Physics.gravity = Vector3.Zero;

    public void Dispose() => rig.Host.Dispose();

    [Fact]
    public void Update_RunOver_HoldsRearBrakeAndStopsAlongXFromPointFourSeconds()
    {
        rig.Manager.isCompleted = true;
        rig.Body.velocity = new Vector3(12f, 3f, 0f);

        rig.Host.Step();
        Assert.True(rig.Hub.rearBrakeOn);
        // With the step above this makes 19 frames, 0.38 s; three more reach 0.44 s.
        rig.Host.RunFrames(18);
        Assert.True(rig.Body.velocity.X > 1f, "still moving before 0.4 s");

        rig.Host.RunFrames(3);

        Assert.True(MathF.Abs(rig.Body.velocity.X) < 0.01f);
        Assert.NotEqual(0f, rig.Body.velocity.Y);
    }

    [Fact]
    public void Update_RunNotOver_LeavesBrakeAlone()
    {
        rig.Host.RunFrames(30);

        Assert.False(rig.Hub.rearBrakeOn);
    }
}
