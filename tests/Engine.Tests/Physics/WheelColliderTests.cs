/*
 * Puts a 200 kg vehicle with a front and a rear WheelCollider through braking, driving, landing,
 * load sharing and spring changes. A test calls Build first, since it fills the wheels, the body
 * and the two slope directions that the helpers and assertions read. Travel, speed and height on a
 * ramp are measured along those directions, so flat and tilted runs can share assertions. Tests
 * that need a settled start brake both wheels and let the suspension come to rest before
 * measuring.
 */
using System.Numerics;

namespace Engine.Tests.Simulation;

/// <summary>A two-wheel test vehicle held in the x-y plane, running along +x, on flat ground and on a ramp.</summary>
public class WheelColliderTests : PhysicsFixture
{
    private WheelCollider front = null!, rear = null!;
    private Rigidbody body = null!;
    private Vector3 slopeForward, slopeUp;

    private void Build(float tiltDegrees, float height = 0.6f)
    {
        Ground(tiltDegrees);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180f);
        slopeForward = Vector3.Transform(Vector3.UnitX, tilt);
        slopeUp = Vector3.Transform(Vector3.UnitY, tilt);

        var root = new GameObject("vehicle");
        // The right-hand rotation applies first: the 90° yaw turns local +z to world +x, then the
        // tilt lays the vehicle along the slope. Swapping the factors would tilt it about the
        // wrong axis.
        root.transform.SetPositionAndRotation(slopeUp * height, tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var frame = root.AddComponent<BoxCollider>();
        frame.center = new Vector3(0f, 0.2f, 0f);
        frame.size = new Vector3(0.4f, 0.4f, 1.6f);
        front = Wheel(root, "coll_front_wheel", 0.7f);
        rear = Wheel(root, "coll_rear_wheel", -0.7f);
        body = root.AddComponent<Rigidbody>();
        body.mass = 200f;
        // The freezes leave x, y and pitch about z free, so the vehicle cannot tip sideways off
        // its two wheels.
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
    }

    private static WheelCollider Wheel(GameObject root, string name, float z)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(0f, -0.1f, z);
        var w = go.AddComponent<WheelCollider>();
        w.radius = 0.35f;
        w.suspensionDistance = 0.2f;
        w.suspensionSpring = new JointSpring(35000f, 3500f, 0.5f);
        return w;
    }

    /// <summary>
    /// Computed from the body at each read, so a test must store the value to compare against it
    /// later.
    /// </summary>
    private float AlongSlope => Vector3.Dot(body.position, slopeForward);

    private float SpeedAlongSlope => Vector3.Dot(body.velocity, slopeForward);

    private void Brakes(float torque) => front.brakeTorque = rear.brakeTorque = torque;

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    public void Brakes_HoldTheVehicleStill(float tilt)
    {
        Build(tilt);
        Brakes(3000f);
        host.RunSeconds(1f);
        // Taken after one second of settling, so suspension movement is not counted as creep.
        float start = AlongSlope;

        host.RunSeconds(3f);

        // On the 15° ramp gravity pulls with 200 · 9.81 · sin 15° ≈ 508 N, which the brakes must
        // hold for 3 s within 2 cm.
        Assert.True(MathF.Abs(AlongSlope - start) < 0.02f, $"crept {AlongSlope - start} m");
        Assert.True(body.velocity.Length() < 0.05f);
        Assert.True(front.isGrounded && rear.isGrounded);
    }

    [Theory]
    [InlineData(0f, 300f, 4f)]
    [InlineData(15f, 250f, 1.2f)]
    public void MotorTorque_Accelerates_ThenBrakeTorqueStops(float tilt, float torque, float minimumSpeed)
    {
        Build(tilt);
        Brakes(3000f);
        host.RunSeconds(1f);
        // Released only as the motor takes over, so the vehicle does not roll back down the ramp
        // first.
        Brakes(0f);
        rear.motorTorque = torque;

        host.RunSeconds(2f);
        // Ramp case without losses: 250 N·m on a 0.35 m radius is 714 N, less 508 N for the slope
        // leaves 206 N, or about 2.1 m/s after 2 s. The limit of 1.2 leaves a margin.
        Assert.True(SpeedAlongSlope > minimumSpeed, $"speed {SpeedAlongSlope}");
        Assert.True(rear.rpm > 0f);

        rear.motorTorque = 0f;
        Brakes(3000f);
        host.RunSeconds(3f);
        Assert.True(MathF.Abs(SpeedAlongSlope) < 0.05f, $"speed {SpeedAlongSlope} after braking");
        Assert.Equal(0f, rear.rpm, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    public void Drop_FromTwoMetres_LandsAndSettles(float tilt)
    {
        // Two metres above the default start of 0.6.
        Build(tilt, height: 2.6f);
        Brakes(3000f);
        using var log = Log.Capture();
        float lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            Assert.True(float.IsFinite(body.position.X) && float.IsFinite(body.position.Y) && float.IsFinite(body.rotation.W));
            // The lowest point is tracked at each step, because a vehicle that sank deep and came
            // back would still pass the resting checks.
            lowest = MathF.Min(lowest, Vector3.Dot(body.position, slopeUp));
        }
        host.RunSeconds(2f);

        Assert.True(lowest > 0.2f, $"sank to {lowest}");
        Assert.True(front.isGrounded && rear.isGrounded);
        Assert.True(body.velocity.Length() < 0.1f, $"still moving {body.velocity}");
        // The 0.35 radius, plus 0.1 from the wheel mount up to the root, plus 0.1 for half of the
        // 0.2 suspension travel.
        Assert.Equal(0.55f, Vector3.Dot(body.position, slopeUp), 0.03f);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void GroundHit_AtRest_CarriesItsShareOfTheWeight()
    {
        Build(0f);
        Brakes(3000f);
        host.RunSeconds(2f);

        Assert.True(rear.GetGroundHit(out var hit));
        Assert.Equal("ground", hit.collider.name);
        Assert.Equal(1f, hit.normal.Y, 3);
        Assert.Equal(0f, hit.point.Y, 2);
        // The wheels sit equally far from the centre, so each carries 100 of the 200 kg, or 981 N;
        // 5 % is allowed.
        Assert.Equal(100f * 9.81f, hit.force, 981f * 0.05f);
        Assert.Equal(100f, rear.sprungMass, 1);
        Assert.Equal(1f, hit.forwardDir.X, 3);
        rear.GetWorldPose(out var pose, out _);
        Assert.Equal(0.35f, pose.Y, 2);
    }

    [Fact]
    public void InTheAir_WheelsSpinWithSignedRpm_AndHaveNoGroundHit()
    {
        Build(0f, height: 30f);
        // Without gravity the vehicle stays clear of the ground for the whole run.
        body.useGravity = false;
        rear.motorTorque = 50f;
        front.motorTorque = -50f;
        host.RunSeconds(1f);

        Assert.False(rear.isGrounded);
        Assert.False(rear.GetGroundHit(out _));
        Assert.True(rear.rpm > 100f, $"rpm {rear.rpm}");
        Assert.True(front.rpm < -100f, $"rpm {front.rpm}");
        float spinning = rear.rpm;
        rear.motorTorque = 0f;
        host.RunSeconds(0.5f);
        Assert.True(rear.rpm > 0.9f * spinning, "a free wheel keeps spinning");
    }

    [Fact]
    public void SpringRate_ZeroThenRegrowing_StaysFiniteAndRecovers()
    {
        Build(0f);
        Brakes(3000f);
        host.RunSeconds(1f);
        var spring = front.suspensionSpring;
        float normal = spring.spring;
        spring.spring = 0f;
        front.suspensionSpring = spring;
        for (int i = 0; i < 150; i++)
        {
            var s = front.suspensionSpring;
            // Adds 500 per step from step 21, so 35000 is reached again after 70 steps, at step
            // 90, and the rest of the loop runs at full rate.
            if (i > 20 && s.spring < normal) { s.spring = MathF.Min(normal, s.spring + 500f); front.suspensionSpring = s; }
            host.Step();
            Assert.True(float.IsFinite(body.position.Y));
        }
        host.RunSeconds(1f);
        Assert.True(front.isGrounded);
        Assert.Equal(0.55f, body.position.Y, 0.03f);
    }

    [Fact]
    public void CenterOfMass_MovedForward_ShiftsLoadToTheFrontWheel()
    {
        Build(0f);
        Brakes(3000f);
        host.RunSeconds(1f);
        body.centerOfMass = new Vector3(0f, 0.2f, 0.35f);
        host.RunSeconds(1f);
        Assert.True(front.GetGroundHit(out var f));
        Assert.True(rear.GetGroundHit(out var r));
        // With the centre 0.35 ahead and the wheels at ±0.7, the front carries (0.7 + 0.35) / 1.4
        // = 75 %, three times the rear. The limit of 2.5 leaves a margin.
        Assert.True(f.force > 2.5f * r.force, $"front {f.force} rear {r.force}");
    }
}
