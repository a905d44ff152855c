/*
 * Rides the bikes on the test ground scene by pressing keys on Input.state and stepping a
 * HeadlessHost. Each test calls Ride first, which starts the host, loads the scene and fills the
 * bike, body and manager fields; before that they are null. The tests then run for a fixed time or
 * until a condition holds, and read the outcome from the controller, the rigidbody, the
 * GameManager and, after the finish, the camera switcher.
 */
using System.Numerics;
using Content.TestGround;
using Engine;
using Game.Bike;
using Game.Level;
using Game.Menu;
using Game.Save;

namespace Content.Tests.Bikes;

/// <summary>Each bike ridden headless on the test ground with the keyboard, at 60 frames a second.</summary>
public sealed class TestGroundRideTests : IDisposable
{
    private HeadlessHost? host;
    private BikeController bike = null!;
    private Rigidbody body = null!;
    private GameManager manager = null!;

    public void Dispose() => host?.Dispose();

    private static InputState Keys => Input.state;

    /// <summary>
    /// The bike index is set before the scene loads, so that the choice is there when the scene
    /// needs it, and one step runs after the load before GameManager.instance and its playerBike
    /// are read.
    /// </summary>
    private void Ride(int index)
    {
        host = HeadlessHost.Start();
        _ = Input.state;
        TestGroundScene.Register();
        MainMenu.CurrentBike = index;
        SceneManager.LoadSceneNow(TestGroundScene.SceneName);
        host.Step();
        manager = GameManager.instance!;
        bike = manager.playerBike!.GetComponent<BikeController>()!;
        body = bike.m_body!;
    }

    /// <summary>
    /// Euler angles run from 0 to 360, so a slight tilt one way would read as nearly a full turn.
    /// Here 350 becomes -10, which lets the tests use MathF.Abs as the size of the tilt.
    /// </summary>
    private float Pitch
    {
        get
        {
            float p = Rotation.ToEuler(body.rotation).X;
            return p > 180f ? p - 360f : p;
        }
    }

    [Theory]
    [MemberData(nameof(AllBikes))]
    public void Idle_TenSeconds_StaysUprightWhereItStood(int index)
    {
        Ride(index);
        host!.RunSeconds(1f);
        var settled = body.position;
        float worst = 0f;

        // The first second lets the bike settle; 540 frames at 60 a second are the other nine.
        for (int i = 0; i < 540; i++)
        {
            host.Step();
            worst = MathF.Max(worst, MathF.Abs(Pitch));
        }

        Assert.True(worst < 3f, $"pitched {worst} degrees");
        Assert.Equal(90f, Rotation.ToEuler(body.rotation).Y, 2);
        Assert.Equal(0f, body.position.Z, 3);
        Assert.Equal(settled.Y, body.position.Y, 1);
        Assert.False(bike.isFrontWheelInAir || bike.isRearWheelInAir);
    }

    [Theory]
    [MemberData(nameof(AllBikes))]
    public void Throttle_HeldOnTheFlat_AcceleratesAndShiftsUp(int index)
    {
        Ride(index);
        Keys.PressKey(KeyCode.Space);
        host!.RunSeconds(2f);
        float early = bike.bikeSpeed;

        host.RunSeconds(6f);

        Assert.True(bike.bikeSpeed > early + 10f, $"{early} -> {bike.bikeSpeed} km/h");
        Assert.True(bike.CurrentGear >= 1, $"still in gear {bike.CurrentGear}");
        Assert.True(MathF.Abs(Pitch) < 15f);
    }

    [Theory]
    [MemberData(nameof(AllBikes))]
    public void Brake_AfterARun_StopsTheBike(int index)
    {
        Ride(index);
        Keys.PressKey(KeyCode.Space);
        Assert.True(host!.RunUntil(() => bike.bikeSpeed >= 30f, 20f));
        Keys.ReleaseKey(KeyCode.Space);
        Keys.PressKey(KeyCode.S);

        bool stopped = host.RunUntil(() => bike.bikeSpeed < 0.5f, 12f);

        Assert.True(stopped, $"still at {bike.bikeSpeed} km/h");
        Assert.True(body.position.X < TestGroundLayout.TableTop[0].X, "stopped before the ramp");
        Assert.True(MathF.Abs(Pitch) < 15f);
    }

    [Theory]
    [MemberData(nameof(AllBikes))]
    public void LeanHeldOverTheKicker_CountsExactlyOneBackFlip(int index)
    {
        Ride(index);
        Keys.PressKey(KeyCode.Space);
        // Both wheels must be off the ground beyond the kicker's lip, so a hop during the run-up
        // doesn't start the lean too early.
        bool airborne = host!.RunUntil(() => body.position.X > TestGroundLayout.KickerLipX && bike.isFrontWheelInAir && bike.isRearWheelInAir, 30f);
        Assert.True(airborne);
        Keys.PressKey(KeyCode.D);

        // The flight counts as over as soon as one wheel touches the ground, and the flips are
        // read at that moment.
        bool landed = host.RunUntil(() => !(bike.isFrontWheelInAir && bike.isRearWheelInAir), 5f);

        Assert.True(landed);
        Assert.Equal(1, manager.back_flips);
        Assert.Equal(0, manager.front_flips);
    }

    [Fact]
    public void LeanRightOverTheKicker_CountsAFrontFlip()
    {
        Ride(0);
        Keys.PressKey(KeyCode.Space);
        Assert.True(host!.RunUntil(() => body.position.X > TestGroundLayout.KickerLipX && bike.isFrontWheelInAir && bike.isRearWheelInAir, 30f));
        Keys.PressKey(KeyCode.A);

        host.RunUntil(() => !(bike.isFrontWheelInAir && bike.isRearWheelInAir), 5f);

        Assert.Equal(0, manager.back_flips);
        Assert.Equal(1, manager.front_flips);
    }

    [Fact]
    public void Crash_WhileRiding_FreezesControl()
    {
        Ride(0);
        Keys.PressKey(KeyCode.Space);
        host!.RunSeconds(3f);
        // Taken while the throttle is held. After the crash the keys change to brake and lean; a
        // controller that still read them would change this torque, raise the brake torque or move
        // the centre of mass.
        float motor = bike.coll_rearWheel!.motorTorque;

        BikeController.crashed = true;
        Keys.ReleaseKey(KeyCode.Space);
        Keys.PressKey(KeyCode.S);
        Keys.PressKey(KeyCode.D);
        host.RunSeconds(1f);

        Assert.Equal(motor, bike.coll_rearWheel.motorTorque);
        Assert.Equal(0f, bike.coll_rearWheel.brakeTorque);
        Assert.Equal(Vector3.Zero, body.centerOfMass);
        Assert.Equal(0.1f, body.drag);
        Assert.Equal(0.01f, body.angularDrag);
    }

    [Fact]
    public void Finish_Crossed_RunOverStopsTheBikeAndSwitchesTheCamera()
    {
        Ride(4);
        GameConfiguration.checkStart = true;
        Keys.PressKey(KeyCode.Space);
        Assert.True(host!.RunUntil(() => manager.isCompleted, 60f));

        // The throttle key is still down, so the finish itself has to take control away for the
        // bike to come to rest.
        host.RunSeconds(3f);

        Assert.True(bike.bikeSpeed < 1f, $"{bike.bikeSpeed} km/h after the finish");
        var switcher = EngineObject.FindObjectOfType<Game.Cameras.CameraRotateSwitcher>()!;
        Assert.True(switcher.isCompleteFirst);
        Assert.Same(switcher.aroundCamera, switcher.currentCamera);
    }

    public static TheoryData<int> AllBikes() => [0, 1, 2, 3, 4, 5, 6, 7];
}
