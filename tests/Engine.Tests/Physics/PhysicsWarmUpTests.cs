/*
 * Checks the practice ride that PhysicsWarmUp simulates in a world of its own. One test looks up
 * the ride's bodies by name and checks that they end in plausible places without a log entry. The
 * other runs a ride beside a live scene and checks that the scene's body count stays the same.
 */
using System.Numerics;
using Engine.Simulation;

namespace Engine.Tests.Simulation;

public class PhysicsWarmUpTests : PhysicsFixture
{
    [Fact]
    public void WarmUpRide_DrivesOnItsWheels_SettlesItsBodies_AndLogsNothing()
    {
        var logged = new List<string>();
        void Listen(LogEntry e) => logged.Add(e.ToString());
        Log.AddListener(Listen);
        // The world is disposed on leaving this block, before the listener is removed, so entries
        // logged during disposal count as well. Removal is in finally because Log is static.
        try
        {
            using var world = PhysicsWarmUp.Ride(300);
            var vehicle = world.Bodies.Single(b => b.Name == "vehicle");
            Assert.True(vehicle.Origin.Z > 2f, $"vehicle at {vehicle.Origin}");
            Assert.All(vehicle.Wheels, w => Assert.True(w.IsGrounded));
            var box = world.Bodies.Single(b => b.Name == "box");
            Assert.InRange(box.Origin.Y, 0.4f, 0.6f);
            var ball = world.Bodies.Single(b => b.Name == "ball");
            Assert.InRange(ball.Origin.Y, 0.3f, 0.5f);
            var upper = world.Bodies.Single(b => b.Name == "upper");
            var lower = world.Bodies.Single(b => b.Name == "lower");
            Assert.True(Vector3.Distance(upper.Origin, lower.Origin) < 1.2f, "the joint let go");
        }
        finally { Log.RemoveListener(Listen); }
        Assert.Empty(logged);
    }

    [Fact]
    public void WarmUp_LeavesTheScenePhysicsAlone()
    {
        var ground = Ground();
        int before = PhysicsScene.World.Bodies.Count;
        using (PhysicsWarmUp.Ride(50)) { }
        Assert.Equal(before, PhysicsScene.World.Bodies.Count);
        // Counts again after a few physics steps, in case a body were added to the scene late.
        host.RunSeconds(0.1f);
        Assert.Equal(before, PhysicsScene.World.Bodies.Count);
        Assert.NotNull(ground);
    }
}
