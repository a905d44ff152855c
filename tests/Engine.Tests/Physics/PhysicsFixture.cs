/*
 * Gives the physics tests a running headless host, ready-made bodies and a recorder for contact
 * callbacks. A test class derives from PhysicsFixture, builds its scene with the static helpers
 * and steps the host. ContactRecorder components put their lines into one static journal, which Of
 * then reduces to the story of a single object. The journal is not cleared here, so a test that
 * reads it must do that first.
 */
using System.Numerics;

namespace Engine.Tests.Simulation;

/// <summary>A headless host at one physics step a frame, and small scenes built in code.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly HeadlessHost host = HeadlessHost.Start(0.02f);

    protected PhysicsFixture() => Log.ToConsole = false;

    /// <summary>
    /// Console logging is a static switch, so it is turned back on for whatever runs next. An
    /// override has to call this one, or the host stays open.
    /// </summary>
    public virtual void Dispose()
    {
        host.Dispose();
        Log.ToConsole = true;
    }

    protected static GameObject Ground(float tiltDegrees = 0f, string name = "ground")
    {
        var go = new GameObject(name);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180f);
        // Shifts the centre half the thickness down along the tilted axis, so the top face passes
        // through the origin at any angle. With no tilt the centre is at Y = -0.5 and the top at
        // 0.
        go.transform.position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), go.transform.rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(400f, 1f, 40f);
        return go;
    }

    /// <summary>
    /// The position is the centre, so a box of the default size rests on level ground at Y = 0.5.
    /// </summary>
    protected static Rigidbody Box(string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// Without gravity or drag, and 50 up from the ground, the body changes its motion just by what
    /// the test does to it.
    /// </summary>
    protected static Rigidbody Floating(string name, float mass = 2f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 50f, 0f);
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        return rb;
    }
}

/// <summary>Writes every contact callback it gets into a shared journal as "object.Event(other)".</summary>
public sealed class ContactRecorder : Component
{
    public static readonly List<string> Journal = [];

    public Action<ContactRecorder, Collider>? OnTrigger;
    public Action<ContactRecorder, Collision>? OnCollision;

    /// <summary>
    /// The line goes in before the hook runs, so events the hook causes are listed after their
    /// cause. The two enter callbacks have hooks; stay and exit do not.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) { Journal.Add($"{name}.TriggerEnter({other.name})"); OnTrigger?.Invoke(this, other); }
    protected override void OnTriggerStay(Collider other) => Journal.Add($"{name}.TriggerStay({other.name})");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"{name}.TriggerExit({other.name})");
    protected override void OnCollisionEnter(Collision c) { Journal.Add($"{name}.CollisionEnter({c.collider.name})"); OnCollision?.Invoke(this, c); }
    protected override void OnCollisionStay(Collision c) => Journal.Add($"{name}.CollisionStay({c.collider.name})");
    protected override void OnCollisionExit(Collision c) => Journal.Add($"{name}.CollisionExit({c.collider.name})");

    /// <summary>One object's lines in order, runs of the same line folded into one.</summary>
    public static List<string> Of(string name)
    {
        // Other objects' lines are dropped before folding, so they do not break a run: ball.Enter,
        // zone.Enter, ball.Stay, zone.Stay, ball.Stay becomes ball.Enter, ball.Stay. The dot after
        // the name keeps "ball" from matching "ball2".
        var folded = new List<string>();
        foreach (var line in Journal)
            if (line.StartsWith(name + ".", StringComparison.Ordinal) && (folded.Count == 0 || folded[^1] != line)) folded.Add(line);
        return folded;
    }
}
