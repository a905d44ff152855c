/*
 * Runs the car script in a headless engine and checks that one press of Space gives lasting motor
 * torque to the two wheels assigned to it, while a third wheel on the same car stays at zero. The
 * host is started per test, and Dispose resets the shared input before ending it.
 */
using Engine;
using Game.BikeFx;

namespace Game.Tests.BikeFx;

public sealed class CarScriptTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        Input.Reset();
        host.Dispose();
    }

    [Fact]
    public void Update_SpacePressedOnce_RearWheelsDriveFromThenOn()
    {
        var car = new GameObject("Car");
        car.AddComponent<Rigidbody>();
        WheelCollider Wheel(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(car.transform, false);
            return go.AddComponent<WheelCollider>();
        }
        var script = car.AddComponent<carScript>();
        (script.wheelRR, script.wheelRL, script.enginePower) = (Wheel("RR"), Wheel("RL"), 350f);
        var front = Wheel("FR");

        host.RunFrames(3);
        Assert.Equal((0f, 0f), (script.wheelRR.motorTorque, script.wheelRL.motorTorque));

        Input.state.PressKey(KeyCode.Space);
        host.Step();
        Input.state.ReleaseKey(KeyCode.Space);
        // With the key already up, 350 can come back on this wheel if later frames write the
        // torque again, so the drive is latched.
        script.wheelRR.motorTorque = 0f;
        host.RunFrames(2);

        Assert.Equal((350f, 350f), (script.wheelRR.motorTorque, script.wheelRL.motorTorque));
        Assert.Equal(0f, front.motorTorque);
    }
}
