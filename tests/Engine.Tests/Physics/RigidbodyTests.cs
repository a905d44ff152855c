/*
 * Checks how a Rigidbody turns forces, torques, drag, constraints and direct pose writes into
 * motion as the host advances physics in 0.02 s steps. Each test gets a body, sets it up through
 * component properties, then calls host.Step or host.RunFrames and reads the result back. Forces
 * and torques only act inside a step, so the order of call, step and read matters. Two tests also
 * capture the log, because bad numbers must be reported under the object's name and must not stay
 * in the body's state.
 */
using System.Numerics;

namespace Engine.Tests.Simulation;

public class RigidbodyTests : PhysicsFixture
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N · 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² · 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_EachMode_ChangesVelocityAtNextStep(ForceMode mode, float expected)
    {
        var rb = Floating("ball");
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Still zero, because AddForce only queues the change until the next step.
        Assert.Equal(0f, rb.velocity.X);

        host.Step();

        Assert.Equal(expected, rb.velocity.X, 4);
        // A second step without a new force must leave the velocity as it is, which shows that the
        // first step used the force up.
        host.Step();
        Assert.Equal(expected, rb.velocity.X, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 1f)]            // 10 N·m · 0.02 s / 0.2 kg·m²
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 50f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddTorque_EachMode_ChangesSpinAtNextStep(ForceMode mode, float expected)
    {
        var rb = Floating("ball"); // solid sphere r 0.5, 2 kg: I = 0.4·2·0.25 = 0.2
        // The impulse case reaches 50 rad/s, so the limit is raised to keep a clamp from hiding
        // the result.
        rb.maxAngularVelocity = 100f;
        rb.AddTorque(new Vector3(0f, 0f, 10f), mode);
        host.Step();
        Assert.Equal(expected, rb.angularVelocity.Z, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(7f, 0.2465970f)]   // e^(-7·0.2)
    [InlineData(20f, 0.0183156f)]  // e^(-20·0.2)
    public void Drag_PerSecond_DecaysVelocityExponentially(float drag, float remaining)
    {
        var rb = Floating("ball");
        rb.drag = drag;
        rb.velocity = new Vector3(10f, 0f, 0f);
        host.RunFrames(10); // 0.2 s
        Assert.Equal(10f * remaining, rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 1f)]   // push below the centre: r × F turns +z
    [InlineData(-0.5f, -1f)]
    public void CenterOfMass_Moved_ChangesTurnOfAnOffCentreForce(float comY, float spinSign)
    {
        var rb = Floating("block");
        rb.maxAngularVelocity = 100f;
        rb.centerOfMass = new Vector3(0f, comY, 0f);
        // The push acts at the transform's origin. With the centre at y 0.5, r is (0, -0.5, 0) and
        // r × F has z = 0.5 · 100 = +50.
        rb.AddForceAtPosition(new Vector3(100f, 0f, 0f), rb.transform.position, ForceMode.Impulse);
        host.Step();
        Assert.Equal(spinSign, MathF.Sign(rb.angularVelocity.Z));
        // 100 N·s on 2 kg gives 50 m/s wherever the centre lies; only the spin depends on it.
        Assert.Equal(50f, rb.velocity.X, 3);
    }

    [Fact]
    public void Constraints_PlaneXY_HoldsZAndTurnsOnlyAboutZ()
    {
        var rb = Floating("bike");
        rb.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        rb.useGravity = true;
        // Unfrozen, the 5 m/s along z would carry the bike 5 m in the 50 frames.
        rb.AddForce(new Vector3(3f, 0f, 5f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(4f, 4f, 2f), ForceMode.VelocityChange);
        host.RunFrames(50);
        Assert.Equal(0f, rb.position.Z, 4);
        Assert.Equal(0f, rb.angularVelocity.X, 4);
        Assert.Equal(0f, rb.angularVelocity.Y, 4);
        Assert.True(rb.angularVelocity.Z > 1f);
        var up = Vector3.Transform(Vector3.UnitZ, rb.rotation);
        Assert.Equal(1f, up.Z, 3); // local z still along world z
    }

    [Fact]
    public void AddRigidbody_AtRunTime_ObjectWithColliderStartsToFall()
    {
        Ground();
        var gift = new GameObject("gift");
        gift.transform.position = new Vector3(0f, 3f, 0f);
        gift.AddComponent<BoxCollider>();
        host.RunFrames(20);
        // A collider without a body is static, so the height is compared exactly.
        Assert.Equal(3f, gift.transform.position.Y);

        gift.AddComponent<Rigidbody>().mass = 0.01f;
        // Falling from 3 m to a resting centre at 0.5 m takes about 0.7 s; 150 frames give 3 s,
        // leaving time to settle.
        host.RunFrames(150);

        Assert.Equal(0.5f, gift.transform.position.Y, 1);
    }

    [Fact]
    public void NonFiniteInput_IsRefusedWithOneLine_BodyKeepsItsState()
    {
        var rb = Floating("crate");
        rb.velocity = new Vector3(1f, 0f, 0f);
        using var log = Log.Capture();

        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f), ForceMode.Impulse);
        rb.position = new Vector3(float.NaN, 0f, 0f);
        // Each component is finite here, but a quaternion of length zero describes no rotation, so
        // it must be refused too.
        rb.rotation = new Quaternion(0f, 0f, 0f, 0f);
        host.Step();

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(4, errors.Count);
        Assert.All(errors, e => Assert.Contains("'crate'", e));
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.velocity);
        Assert.Equal(Quaternion.Identity, rb.rotation);
        // Only finiteness is checked, since the step rightly moves the crate on at 1 m/s.
        Assert.True(float.IsFinite(rb.position.X));
    }

    [Fact]
    public void SolverLeavesBrokenState_LastGoodStateIsRestored_OneErrorLine()
    {
        var rb = Floating("crate");
        rb.velocity = new Vector3(1f, 0f, 0f);
        host.RunFrames(5);
        var good = rb.position;
        using var log = Log.Capture();

        // Writing to the Jitter body directly gets past the component's own input checks, so the
        // bad value is first met when the step runs.
        rb.Body!.Body.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        host.Step();

        Assert.Single(log.Messages(LogLevel.Error), e => e.Contains("'crate'"));
        // The broken step counts as no movement: the position is the one from before it, not one
        // step further.
        Assert.Equal(good, rb.position);
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.velocity);
        // The restored velocity must have reached the solver as well, so the next step moves the
        // crate again.
        host.Step();
        Assert.True(rb.position.X > good.X);
    }

    [Fact]
    public void TransformMovedByGame_BodyTakesItUp()
    {
        var rb = Box("crate", new Vector3(0f, 5f, 0f));
        rb.useGravity = false;
        host.Step();
        rb.transform.position = new Vector3(7f, 1f, 0f);
        host.Step();
        Assert.Equal(7f, rb.position.X, 4);
        // The transform is read too, in case the step had pulled it back to the body's old pose.
        Assert.Equal(7f, rb.transform.position.X, 4);
    }

    [Fact]
    public void Interpolation_DrawsBetweenSteps()
    {
        host.FrameDelta = 0.01f; // two frames a step
        var rb = Floating("ball");
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.velocity = new Vector3(1f, 0f, 0f);
        host.RunFrames(4); // two steps: body at 0.04
        Assert.Equal(0.04f, rb.position.X, 4);
        host.Step();       // half way into the next step
        // The drawn pose runs one step behind the body: half way from 0.02 to 0.04 is 0.03, while
        // the body itself is at 0.04.
        Assert.Equal(0.03f, rb.transform.position.X, 3);
    }
}
