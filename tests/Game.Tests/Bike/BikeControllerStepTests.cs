/*
 * Drives the bike controller with hub values and checks the physics it writes: wheel torques,
 * centre of mass, damping, friction, springs and wheel colours. Most tests let the bike settle on
 * the floor first, then set hub fields and velocity and run a single step, so the result comes
 * from that one step. Tests that look at state kept between steps, such as spring build-up or a
 * pending reverse request, run further steps and compare.
 */
using System.Numerics;
using Engine;
using Game.Bike;

namespace Game.Tests.Bike;

public sealed class BikeControllerStepTests : IDisposable
{
    private BikeRig? rig;

    public void Dispose() => rig?.Host.Dispose();

    // Torque 20 x 20 = 400, brake power 1000 x 30 = 30000; at 10 m/s the bike reads 36 km/h.
    // Colours: K black, G green, R red. Centre of mass as the rigid body has it after the step.
    [Theory]
    [InlineData("idle", 0f, false, false, false, 0f, 0f, 0f, -0.3f, 0f, 'K', 'K', 7.5f)]
    [InlineData("throttle", 0.5f, false, false, false, 200f, 0f, 0f, -0.3f, 0f, 'K', 'G', 7.5f)]
    [InlineData("nitro", 0.9f, false, false, false, 360f, 0f, 0f, -0.3f, 0f, 'K', 'G', 7.5f)]
    [InlineData("full throttle", 1f, false, false, false, 480f, 0f, 0f, -0.54857147f, -0.85714287f, 'K', 'G', 20f)]
    [InlineData("full throttle, stability mode", 1f, false, true, false, 480f, 0f, 0f, -0.3f, 0f, 'K', 'G', 20f)]
    [InlineData("throttle released", -1f, false, false, false, 0f, 0f, 0f, -0.15f, 0.05f, 'R', 'K', 7.5f)]
    [InlineData("released in the air", -1f, false, false, true, 0f, 0f, 0f, -0.3f, 0f, 'K', 'K', 7.5f)]
    [InlineData("rear brake", 0f, true, false, false, 0f, 0f, 15000f, -0.3f, 0f, 'K', 'R', 7.5f)]
    [InlineData("throttle and rear brake", 0.5f, true, false, false, 200f, 0f, 15000f, -0.3f, 0f, 'K', 'R', 7.5f)]
    public void FixedUpdate_HubInputs_SetTorquesCentreOfMassColoursAndDamping(string scenario, float vertical, bool rearBrake, bool esp,
        bool inAir, float rearMotor, float frontBrake, float rearBrakeTorque, float comY, float comZ, char frontColor, char rearColor,
        float angularDrag)
    {
        rig = BikeRig.Build().Settle();
        // At 6 m neither wheel can touch the floor during the single step, which separates the
        // airborne result from the same input on the ground.
        if (inAir) rig.Body.position = new Vector3(0f, 6f, 0f);
        rig.Hub.Vertical = vertical;
        rig.Hub.rearBrakeOn = rearBrake;
        rig.Hub.ESPMode = esp;
        // Set last, directly before the step, so that the speed has not yet decayed when the
        // controller reads it.
        rig.Body.velocity = new Vector3(10f, 0f, 0f);

        rig.Host.Step();

        // The scenario name is the failure message, which tells the table rows apart.
        Assert.True(rig.Bike.bikeSpeed == 36f, scenario);
        // Half throttle gives 400 x 0.5 = 200 and 0.9 gives 360, but full throttle gives 480,
        // which is 1.2 times the plain 400.
        Assert.Equal(rearMotor, rig.Rear.motorTorque, 3);
        Assert.Equal(0f, rig.Front.motorTorque);
        Assert.Equal(frontBrake, rig.Front.brakeTorque);
        // A held rear brake applies 15000, half of the multiplied brake power, and leaves the
        // motor torque in place when the throttle is open too.
        Assert.Equal(rearBrakeTorque, rig.Rear.brakeTorque);
        var com = rig.Body.centerOfMass;
        Assert.Equal(0f, com.X);
        Assert.Equal(comY, com.Y, 5);
        Assert.Equal(comZ, com.Z, 5);
        Assert.Equal(Colour(frontColor), BikeRig.ColorOf(rig.Bike.meshFrontWheel));
        Assert.Equal(Colour(rearColor), BikeRig.ColorOf(rig.Bike.meshRearWheel));
        Assert.Equal(angularDrag, rig.Body.angularDrag, 5);
        Assert.Equal(10f / 210f, rig.Body.drag, 6);
    }

    [Theory]
    [InlineData(0.125f, 0.4f)]        // 4.5 exactly, to the even neighbour
    [InlineData(0.15277779f, 0.6f)]   // 5.5 exactly, to the even neighbour
    [InlineData(2.5f, 9f)]
    [InlineData(0f, 0f)]
    public void FixedUpdate_Speed_RoundsKmhToOneDecimalHalvesToEven(float metresPerSecond, float expected)
    {
        // Worked example: 0.125 m/s is 0.45 km/h, or 4.5 tenths, which rounds to 4 and reads 0.4;
        // 5.5 tenths rounds to 6 and reads 0.6.
        rig = BikeRig.Build().Settle();
        rig.Body.velocity = new Vector3(metresPerSecond, 0f, 0f);

        rig.Host.Step();

        Assert.Equal(expected, rig.Bike.bikeSpeed, 5);
    }

    [Fact]
    public void FixedUpdate_RearBrakeHeld_GripLossBuildsUpAndRecovers()
    {
        rig = BikeRig.Build().Settle();
        rig.Hub.rearBrakeOn = true;
        rig.Body.velocity = new Vector3(10f, 0f, 0f);
        rig.Host.Step();
        // At 36 km/h one braked step adds 0.025 - 0.0036 = 0.0214, so rear sideways stiffness
        // falls to 0.9786 while the front keeps 1.
        Assert.Equal(0.025f - 36f / 10000f, rig.Bike.stiffPowerGain, 6);
        Assert.Equal(1f - rig.Bike.stiffPowerGain, rig.Rear.sidewaysFriction.stiffness, 6);
        Assert.Equal(1f, rig.Front.sidewaysFriction.stiffness, 6);

        // A single step without the brake must bring the gain back to exactly zero, since it
        // starts so small here.
        rig.Hub.rearBrakeOn = false;
        rig.Host.Step();

        Assert.Equal(0f, rig.Bike.stiffPowerGain);
        Assert.Equal(1f, rig.Rear.sidewaysFriction.stiffness);
        Assert.Equal(0f, rig.Rear.brakeTorque);
    }

    [Fact]
    public void FixedUpdate_ThrottleAfterBraking_FrontSpringRestartsFromZero()
    {
        rig = BikeRig.Build().Settle();
        // Closing the throttle this far sets forgeBlocked, the state from which the front spring
        // has to be rebuilt.
        rig.Hub.Vertical = -1f;
        rig.Host.Step();
        Assert.True(rig.Bike.forgeBlocked);

        rig.Hub.Vertical = 0.5f;
        rig.Host.Step();
        // The spring grows by 500 per step from zero, so the full 20000 takes 40 steps.
        Assert.Equal(500f, rig.Front.suspensionSpring.spring);
        rig.Host.Step();
        Assert.Equal(1000f, rig.Front.suspensionSpring.spring);
        // Only 38 more steps are needed; the surplus shows that the spring stops at 20000 instead
        // of growing on.
        rig.Host.RunFrames(60);
        Assert.Equal(20000f, rig.Front.suspensionSpring.spring);
    }

    [Fact]
    public void FixedUpdate_ReverseRequest_TakenOnlyAtStandstill()
    {
        rig = BikeRig.Build().Settle();
        rig.Hub.reverse = true;
        // 1 m/s reads as 3.6 km/h, so the bike counts as moving and the request must stay pending
        // in the hub.
        rig.Body.velocity = new Vector3(1f, 0f, 0f);
        rig.Host.Step();
        Assert.False(rig.Bike.isReverseOn);
        Assert.True(rig.Hub.reverse);

        rig.Body.velocity = Vector3.Zero;
        rig.Host.Step();

        // Taking the request also clears it in the hub, so one press switches reverse once.
        Assert.True(rig.Bike.isReverseOn);
        Assert.False(rig.Hub.reverse);
    }

    [Fact]
    public void FixedUpdate_Crashed_DropsControlAndCentresMass()
    {
        rig = BikeRig.Build().Settle();
        rig.Hub.Vertical = 0.5f;
        // This step under throttle leaves 200 on the rear motor, the value checked after the
        // crash.
        rig.Host.Step();
        BikeController.crashed = true;
        rig.Hub.Vertical = -1f;
        rig.Hub.rearBrakeOn = true;
        rig.Hub.left = true;

        rig.Host.Step();

        Assert.Equal(0.1f, rig.Body.drag);
        Assert.Equal(0.01f, rig.Body.angularDrag);
        Assert.Equal(Vector3.Zero, rig.Body.centerOfMass);
        // The torque is still the one from before the crash: the new throttle and brake inputs
        // were not applied, and nothing reset the old value.
        Assert.Equal(200f, rig.Rear.motorTorque);
        Assert.Equal(0f, rig.Rear.brakeTorque);
    }

    [Fact]
    public void FixedUpdate_LeanLeftWithoutCheckStart_DropsButtonOncePitchedUp()
    {
        // The lean flag is set in both the manager and the hub, as the controller is to drop the
        // manager's one by itself.
        rig = BikeRig.Build(floor: false);
        rig.Manager.isleftside = true;
        rig.Hub.left = true;
        // 40 degrees front-up about world z for a bike facing +x.
        rig.Body.rotation = Rotation.AngleAxis(40f, Vector3.UnitZ) * Rotation.Euler(0f, 90f, 0f);

        rig.Host.Step();

        Assert.False(rig.Manager.isleftside);
    }

    /// <summary>
    /// Letters other than G and R fall through to black, so a mistyped letter in a table row is
    /// read as K.
    /// </summary>
    private static Color Colour(char c) => c switch
    {
        'G' => new Color(0f, 1f, 0f, 1f),
        'R' => new Color(1f, 0f, 0f, 1f),
        _ => new Color(0f, 0f, 0f, 1f),
    };
}
