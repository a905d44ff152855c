/*
 * Tests small scene props: a jumper that follows the clock, objects that switch off or destroy
 * themselves after a delay, and spinning bodies that hit pads and blocks. Time moves in frames, so
 * timed tests look a little before and a little after the moment instead of exactly on it. The
 * collision tests get their body from Spinner and set the remaining fields before the first frame
 * runs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Props;
using Game.Triggers;

namespace Game.Tests.Props;

public sealed class PropTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    /// <summary>
    /// The setting is static and would outlast the test, so Dispose turns the console back on.
    /// </summary>
    public PropTests() => Log.ToConsole = false;

    public void Dispose()
    {
        Log.ToConsole = true;
        host.Dispose();
    }

    /// <summary>
    /// The flag is on from 5 to 6 seconds and again from 15 to 16, so one jump starts ten seconds
    /// after the last. The sample times must rise, because the host only runs forwards.
    /// </summary>
    [Fact]
    public void MoasavrRun_Clock_JumpsAtFiveForOneSecondThenEveryTen()
    {
        var jumper = new GameObject("Jumper").AddComponent<MoasavrRun>();
        jumper.anim1 = jumper.gameObject.AddComponent<Animator>();
        var samples = new List<(float, bool)>();

        foreach (float t in new[] { 4.9f, 5.1f, 5.9f, 6.1f, 14.9f, 15.1f, 16.1f })
        {
            host.RunUntil(() => Time.time >= t, 20f);
            samples.Add((t, jumper.anim1.GetBool(MoasavrRun.JumpFlag)));
        }

        Assert.Equal([false, true, true, false, false, true, false], samples.Select(s => s.Item2));
    }

    /// <summary>
    /// The delay has to start afresh on each enabling. After the second one the object is still on
    /// at 0.9 seconds and off by 1.1.
    /// </summary>
    [Fact]
    public void DisableGameObj_Enabled_OffOneSecondLaterAndAgainAfterReEnabling()
    {
        var go = new GameObject("Effect");
        go.AddComponent<DisableGameObj>();

        host.RunSeconds(0.95f);
        Assert.True(go.activeSelf);
        host.RunSeconds(0.1f);
        Assert.False(go.activeSelf);

        go.SetActive(true);
        host.RunSeconds(0.9f);
        Assert.True(go.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Destroyer_Destructable_GoneAfterItsTime()
    {
        var go = new GameObject("Spark");
        var d = go.AddComponent<Destroyer>();
        // Both fields are set before the first frame, so they are in place when the countdown
        // begins.
        d.isDestructable = true;
        d.DestroyAfter = 0.5f;

        host.RunSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Tnt_FlaggedEveryFrame_TheFirstRequestDecides()
    {
        // The flag stays true, so the request comes up again in each frame. The object must still
        // go about 1.5 seconds after the first one; a delay restarted by later requests would
        // never run out.
        var tnt = new GameObject("TNT").AddComponent<TNTScripts>();
        tnt.isDestroy = true;

        host.RunSeconds(1.45f);
        Assert.False(tnt.IsDestroyed);
        host.RunSeconds(0.1f);
        Assert.True(tnt.IsDestroyed);
    }

    /// <summary>
    /// Makes a body without gravity, so any fall comes from a hit. The box is 5 wide and reaches
    /// 2.5 to each side of its centre, which is what the pad and block positions below rely on.
    /// </summary>
    private static torque Spinner(Vector3 at, float speed, bool isBack)
    {
        var go = new GameObject("Spinner") { layer = LayerMask.NameToLayer("Prop") };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(5f, 0.4f, 0.8f);
        var spin = go.AddComponent<torque>();
        spin.speed = speed;
        spin.isBack = isBack;
        return spin;
    }

    /// <summary>
    /// The larger speeds are there for overflow: 1e20 squared is 1e40, beyond the float limit of
    /// about 3.4e38. Position and velocity must stay finite all the same.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(1e20f)]
    [InlineData(float.MaxValue)]
    public void Spinner_HitsAPad_KnockedDownWithFiniteNumbers(float speed)
    {
        var spin = Spinner(new Vector3(0f, 2f, 0f), speed, isBack: true);
        // Switched off so that it doesn't drive the body itself; the downward speed checked below
        // then comes from the contact with the pad.
        spin.enabled = false;
        var pad = new GameObject("Pad") { tag = TriggerTags.Punch };
        // The pad spans x from 1.5 to 2.5 and so overlaps the end of the arm from the start.
        pad.transform.position = new Vector3(2f, 2f, 0f);
        pad.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);

        host.RunFrames(10);

        var body = spin.GetComponent<Rigidbody>()!;
        Assert.True(Vectors.IsFinite(body.velocity) && Vectors.IsFinite(body.position));
        Assert.True(body.velocity.Y < 0f);
        // However high the speed, the fall may be no faster than the greatest knock acceleration
        // gives in 0.2 seconds.
        Assert.True(body.velocity.Y >= -torque.MaxKnockAcceleration * 0.2f);
    }

    [Fact]
    public void Spinner_HitsARigidBlock_StopsForGoodAndTheBlockFalls()
    {
        var spin = Spinner(new Vector3(0f, 2f, 0f), 50f, isBack: true);
        var block = new GameObject("Block") { tag = TriggerTags.Rigid };
        // The underside of the block is at 2.6 - 0.4 = 2.2, level with the top of the arm, so the
        // turn brings the arm against it.
        block.transform.position = new Vector3(2.2f, 2.6f, 0f);
        var mesh = Engine.Rendering.Primitives.Box(0.8f, 0.8f, 0.8f);
        block.AddComponent<MeshCollider>().SetMesh(mesh.vertices, mesh.triangles);

        host.RunSeconds(2f);

        Assert.Equal(0f, spin.speed);
        // The hit changes the block from a fixed obstacle to a loose one: it gets a new tag, its
        // mesh collider turns convex and it gains the Rigidbody that lets it fall.
        Assert.Equal(TriggerTags.Hurdle, block.tag);
        Assert.True(block.GetComponent<MeshCollider>()!.convex);
        Assert.NotNull(block.GetComponent<Rigidbody>());
        Assert.True(block.transform.position.Y < 2.6f);
    }

    [Fact]
    public void Spinner_Constraints_HeldInItsPlaneUnlessTurningAboutZ()
    {
        var sideways = Spinner(Vector3.Zero, 1f, isBack: false);
        // Placed 30 units away so that the two spinners can't touch.
        var across = Spinner(new Vector3(30f, 0f, 0f), 1f, isBack: false);
        // Set before the step, in which the constraints are chosen. The flag changes the frozen
        // position axis from Z to X, while rotation stays free about X alone in both cases.
        across.isRight = true;
        host.Step();

        Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ,
            sideways.GetComponent<Rigidbody>()!.constraints);
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ,
            across.GetComponent<Rigidbody>()!.constraints);
    }
}
