/*
 * Checks which trigger and collision callbacks arrive, on which objects and in what order, and how
 * layers and the isTrigger switch change them. Scenes come from the helpers here and in
 * PhysicsFixture, and ContactRecorder components write the callbacks into a shared journal. A test
 * builds its scene, runs frames of 0.02 s, then reads the journal and the final positions. Objects
 * are told apart by name alone, so names matter in the assertions.
 */
using System.Numerics;

namespace Engine.Tests.Simulation;

public class ContactTests : PhysicsFixture
{
    /// <summary>
    /// The journal is static and would still hold the lines of an earlier test.
    /// </summary>
    public ContactTests() => ContactRecorder.Journal.Clear();

    /// <summary>
    /// A box 1 high around the position: at the origin it fills Y from -0.5 to 0.5.
    /// </summary>
    private static GameObject TriggerZone(Vector3 position)
    {
        var zone = new GameObject("zone");
        zone.transform.position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 1f, 4f);
        box.isTrigger = true;
        zone.AddComponent<ContactRecorder>();
        return zone;
    }

    /// <summary>
    /// A positive speed means downward. Gravity is off, so the ball's path can be worked out from
    /// its speed.
    /// </summary>
    private static Rigidbody Ball(Vector3 position, float speed)
    {
        var go = new GameObject("ball");
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = 0.25f;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(0f, -speed, 0f);
        go.AddComponent<ContactRecorder>();
        return rb;
    }

    [Fact]
    public void Trigger_BallPassesThrough_EnterStayExitOnBothSides()
    {
        TriggerZone(Vector3.Zero);
        var ball = Ball(new Vector3(0f, 2f, 0f), 5f);

        // 60 frames are 1.2 s, so at speed 5 the ball drops about 6, from 2 to near -4, well past
        // the zone.
        host.RunFrames(60);

        Assert.Equal(["ball.TriggerEnter(zone)", "ball.TriggerStay(zone)", "ball.TriggerExit(zone)"], ContactRecorder.Of("ball"));
        Assert.Equal(["zone.TriggerEnter(ball)", "zone.TriggerStay(ball)", "zone.TriggerExit(ball)"], ContactRecorder.Of("zone"));
        Assert.True(ball.position.Y < -3f, "a trigger does not stop the ball");
    }

    [Fact]
    public void Collision_BoxLandsThenIsLifted_EnterStayExit_WithOtherAndContacts()
    {
        Ground().AddComponent<ContactRecorder>();
        var crate = Box("crate", new Vector3(0f, 1.2f, 0f));
        crate.gameObject.AddComponent<ContactRecorder>();
        Collision? seen = null;
        // ??= keeps the first collision, the landing, whatever comes later.
        crate.GetComponent<ContactRecorder>()!.OnCollision = (_, c) => seen ??= c;

        host.RunFrames(60);
        // Sets the position directly instead of pushing the crate, so the exit has to come from
        // the contact being gone on the next steps.
        crate.transform.position = new Vector3(0f, 10f, 0f);
        host.RunFrames(2);

        Assert.Equal(["crate.CollisionEnter(ground)", "crate.CollisionStay(ground)", "crate.CollisionExit(ground)"], ContactRecorder.Of("crate"));
        Assert.Equal(["ground.CollisionEnter(crate)", "ground.CollisionStay(crate)", "ground.CollisionExit(crate)"], ContactRecorder.Of("ground"));
        Assert.NotNull(seen);
        Assert.Equal("ground", seen!.gameObject.name);
        Assert.Null(seen.rigidbody);
        Assert.NotEmpty(seen.contacts);
        Assert.True(seen.contacts[0].normal.Y > 0.9f, "the normal points from the ground to the crate");
        // The crate falls onto a still ground, yet Y is positive: the velocity is that of the
        // other side as seen from the crate.
        Assert.True(seen.relativeVelocity.Y > 0f);
    }

    [Fact]
    public void Contact_OnChildCollider_AlsoReachesTheBodysObject()
    {
        Ground();
        var bike = new GameObject("bike");
        bike.transform.position = new Vector3(0f, 2f, 0f);
        bike.AddComponent<ContactRecorder>();
        var rider = new GameObject("rider");
        rider.transform.SetParent(bike.transform, false);
        var body = rider.AddComponent<BoxCollider>();
        body.isTrigger = true;
        rider.AddComponent<ContactRecorder>();
        bike.AddComponent<BoxCollider>();
        // The bike alone has a Rigidbody. The rider's trigger therefore reports to the rider and
        // to the bike, while the bike's own solid box reports to the bike and not down to the
        // child.
        bike.AddComponent<Rigidbody>();

        host.RunFrames(60);

        Assert.Contains("rider.TriggerEnter(ground)", ContactRecorder.Journal);
        Assert.Contains("bike.TriggerEnter(ground)", ContactRecorder.Journal);
        Assert.Contains("bike.CollisionEnter(ground)", ContactRecorder.Journal);
        Assert.DoesNotContain("rider.CollisionEnter(ground)", ContactRecorder.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ColliderSwitchedOffOrDestroyedInCallback_ExitsOnce_NoMoreEvents(bool destroy)
    {
        var zone = TriggerZone(Vector3.Zero);
        Ball(new Vector3(0f, 1f, 0f), 1f);
        // Changes the other collider while the enter event is still being handed out, so the
        // engine has to cope with a pair that ends in the middle of its callbacks.
        zone.GetComponent<ContactRecorder>()!.OnTrigger = (_, other) =>
        {
            if (destroy) EngineObject.Destroy(other.gameObject);
            else ((Collider)other).enabled = false;
        };
        using var log = Log.Capture();

        host.RunFrames(30);

        var lines = ContactRecorder.Journal;
        // Counts in the raw journal, because Of would fold a repeated line into one and hide it.
        Assert.Equal(1, lines.Count(l => l == "zone.TriggerEnter(ball)"));
        Assert.Equal(1, lines.Count(l => l == "zone.TriggerExit(ball)"));
        Assert.DoesNotContain("zone.TriggerStay(ball)", lines);
        // A destroyed ball gets no exit callback, while one whose collider is merely disabled
        // still does.
        Assert.Equal(destroy ? 0 : 1, lines.Count(l => l == "ball.TriggerExit(zone)"));
        Assert.Empty(log.Messages(LogLevel.Exception));
    }

    /// <summary>
    /// The lower box reaches up to Y = 1 and the upper one is 1 high, so its centre rests at 1.5.
    /// When it passes through, it stands on the ground at 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]  // the upper box rests on the lower one
    [InlineData(true, 0.5f)]   // layers switched off: it falls through onto the ground
    public void IgnoreLayerCollision_SwitchesThePairOff(bool ignore, float expectedY)
    {
        Ground();
        int motorcycle = LayerMask.NameToLayer("Motorcycle");
        int ragdoll = LayerMask.NameToLayer("Ragdoll");
        var lower = Box("lower", new Vector3(0f, 0.5f, 0f), 50f);
        lower.gameObject.layer = motorcycle;
        var upper = Box("upper", new Vector3(0f, 1.6f, 0f), 1f, new Vector3(0.5f, 1f, 0.5f));
        upper.gameObject.layer = ragdoll;
        Physics.IgnoreLayerCollision(motorcycle, ragdoll, ignore);

        host.RunFrames(100);

        // Asks with the layers swapped, since the setting belongs to the pair and not to an order.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(ragdoll, motorcycle));
        Assert.Equal(expectedY, upper.position.Y, 1);
    }

    [Fact]
    public void IgnoreLayerCollision_WithItself_BodiesOnThatLayerPass()
    {
        Ground();
        int motorcycle = LayerMask.NameToLayer("Motorcycle");
        // Leaving out the third argument switches the collision off.
        Physics.IgnoreLayerCollision(motorcycle, motorcycle);
        var lower = Box("lower", new Vector3(0f, 0.5f, 0f), 50f);
        var upper = Box("upper", new Vector3(0f, 1.6f, 0f), 1f, new Vector3(0.5f, 1f, 0.5f));
        lower.gameObject.layer = upper.gameObject.layer = motorcycle;
        host.RunFrames(100);
        Assert.Equal(0.5f, upper.position.Y, 1);
    }

    [Fact]
    public void IsTrigger_SwitchedOffAtRunTime_TheZoneBecomesSolid()
    {
        var zone = TriggerZone(Vector3.Zero);
        var first = Ball(new Vector3(0f, 1f, 0f), 3f);
        // 40 frames are 0.8 s, so at speed 3 the ball falls 2.4, from 1 to about -1.4.
        host.RunFrames(40);
        Assert.True(first.position.Y < -1f, "passes through while a trigger");

        zone.GetComponent<BoxCollider>()!.isTrigger = false;
        var second = Ball(new Vector3(0f, 2f, 0f), 3f);
        // Gravity keeps the ball down on the zone. It rests at 0.75, the zone's top at 0.5 plus
        // the radius of 0.25.
        second.useGravity = true;
        host.RunFrames(60);

        Assert.Equal(0.75f, second.position.Y, 0.05f);
        Assert.Contains("zone.CollisionEnter(ball)", ContactRecorder.Journal);
    }
}
