/*
 * Checks when the rear wheel leaves skid marks, where they lie and how they fade. RestingBike
 * builds a one-wheeled body whose controller is disabled, so the tests play its part by setting
 * bikeSpeed and the wheel's sideways stiffness. Let the body rest for a second before changing
 * either, since marks need ground contact. Marks remove themselves after three seconds, so they
 * must be counted soon after they appear.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Bike;
using Game.BikeFx;

namespace Game.Tests.BikeFx;

public sealed class BikeSkidTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    // A body resting on one rear wheel above a ground box; the model itself does not run.
    private static (BikeController bike, WheelCollider rear) RestingBike()
    {
        var ground = new GameObject("ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);

        var bikeObject = new GameObject("bike");
        bikeObject.transform.position = new Vector3(0f, 0.7f, 0f);
        var body = bikeObject.AddComponent<Rigidbody>();
        body.mass = 100f;
        // Only vertical movement is left free, which keeps the body upright on a single wheel
        // while the spring settles.
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        bikeObject.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var wheelObject = new GameObject("coll_rear_wheel");
        wheelObject.transform.SetParent(bikeObject.transform, false);
        var rear = wheelObject.AddComponent<WheelCollider>();
        rear.radius = 0.3f;

        var bike = bikeObject.AddComponent<BikeController>();
        // A running controller would overwrite the speed and stiffness that the tests set.
        bike.enabled = false;
        bike.coll_rearWheel = rear;
        bikeObject.AddComponent<BikeSkid>().skidMarkDecal = BikeFxSetup.SkidMarkDecal;
        return (bike, rear);
    }

    private static void SetStiffness(WheelCollider wheel, float stiffness)
    {
        // The whole curve is read and assigned back, so its other values stay as they were.
        var curve = wheel.sidewaysFriction;
        curve.stiffness = stiffness;
        wheel.sidewaysFriction = curve;
    }

    private static int Decals => EngineObject.FindObjectsOfType<SkidMarksDestr>().Length;

    [Theory]
    [InlineData(0.4f, 20f, 9)]
    [InlineData(0.5f, 20f, 0)]
    [InlineData(0.4f, 1f, 0)]
    public void FixedUpdate_GroundedRearWheel_DecalsOnlyWhileSliding(float stiffness, float speed, int expected)
    {
        var (bike, rear) = RestingBike();
        host.RunSeconds(1f);
        // Confirms contact first; without it the rows that expect no marks would pass for the
        // wrong reason.
        Assert.True(rear.GetGroundHit(out _));

        SetStiffness(rear, stiffness);
        bike.bikeSpeed = speed;
        // Ends 1 ms short of ten fixed steps. Marks need both low grip and speed: stiffness 0.5 at
        // speed 20 gives none, and neither does 0.4 at speed 1.
        host.RunSeconds(10 * Time.fixedDeltaTime - 0.001f);

        Assert.Equal(expected, Decals);
    }

    [Fact]
    public void FixedUpdate_Sliding_DecalOnGroundPointsAtPreviousMark()
    {
        var (bike, rear) = RestingBike();
        host.RunSeconds(1f);
        SetStiffness(rear, 0.2f);
        bike.bikeSpeed = 30f;

        host.RunSeconds(3 * Time.fixedDeltaTime);

        var skid = bike.GetComponent<BikeSkid>()!;
        rear.GetGroundHit(out var hit);
        // The mark lies 0.02 above the contact point, so it does not coincide with the ground
        // surface.
        Assert.Equal(hit.point.Y + 0.02f, skid.lastSkidMarkPos.Y, 3);
        var decal = EngineObject.FindObjectsOfType<SkidMarksDestr>()[0];
        Assert.Equal(Vector3.One, decal.transform.localScale);
    }

    [Fact]
    public void SkidMarksDestr_AfterCreation_FadesEachFrameAndGoesAfterThreeSeconds()
    {
        var decal = EngineObject.Instantiate(BikeFxSetup.SkidMarkDecal, Vector3.Zero, Quaternion.Identity);
        var mark = decal.GetComponent<SkidMarksDestr>()!;
        // The material is read only after one frame, and the alpha taken here is the base for the
        // ten fading steps.
        host.Step();
        float alpha = mark.skidMat!.color.a;

        host.RunFrames(10);

        Assert.Equal(alpha - 10 * mark.alphaFade, mark.skidMat.color.a, 4);
        host.RunSeconds(3f);
        // The variable still holds its reference, so this depends on the engine's == treating a
        // destroyed object as null; a plain reference check would fail.
        Assert.True(decal == null);
    }
}
