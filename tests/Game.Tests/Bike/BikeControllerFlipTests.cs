/*
 * Turns a bike in mid-air through scripted pitch angles and checks how many back and front flips
 * the manager counts. The rig is built without a floor, so no landing interferes with the turn.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Bike;

public sealed class BikeControllerFlipTests : IDisposable
{
    private BikeRig? rig;

    public void Dispose() => rig?.Host.Dispose();

    // Angles are the pitch about world z of a bike facing +x: positive lifts the front (a back flip).
    [Theory]
    [InlineData(new[] { 720f }, 2, 0)]
    [InlineData(new[] { -720f }, 0, 2)]
    [InlineData(new[] { 1080f }, 3, 0)]
    [InlineData(new[] { 110f }, 0, 0)]
    [InlineData(new[] { 130f, 0f, 130f }, 2, 0)]
    [InlineData(new[] { 130f, 10f, 130f }, 1, 0)]
    [InlineData(new[] { 360f, 250f }, 1, 0)]
    [InlineData(new[] { 360f, -130f }, 1, 2)]
    public void FixedUpdate_PitchTurnedThrough_CountsEachFlipOnce(float[] waypoints, int backFlips, int frontFlips)
    {
        rig = BikeRig.Build(floor: false);
        float pitch = 0f;
        // Waypoints are absolute angles, not increments. Returning from 130 to 0 lets the next
        // turn to 130 count again, while returning only to 10 does not.
        foreach (float target in waypoints)
        {
            while (MathF.Abs(target - pitch) > 1e-3f)
            {
                // Turning at most 5 degrees per step spreads 720 degrees over 144 steps, so the
                // counter sees the angles in between.
                pitch += Math.Clamp(target - pitch, -5f, 5f);
                rig.Body.rotation = Rotation.AngleAxis(pitch, Vector3.UnitZ) * Rotation.Euler(0f, 90f, 0f);
                rig.Host.Step();
            }
        }

        Assert.Equal(backFlips, rig.Manager.back_flips);
        Assert.Equal(frontFlips, rig.Manager.front_flips);
    }
}
