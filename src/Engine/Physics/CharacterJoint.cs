using System.Numerics;
using Engine.Simulation;
using Jitter2.Dynamics.Constraints;

namespace Engine;

/// <summary>
/// A ragdoll joint: holds this object's rigid body to <see cref="connectedBody"/> (or to the world)
/// at <see cref="anchor"/>, lets it swing inside a cone of <see cref="swingLimit"/> degrees about
/// <see cref="axis"/> and twist about that axis between <see cref="lowTwistLimit"/> and
/// <see cref="highTwistLimit"/>. Anchor and axis are in this object's frame, taken when the joint
/// is made (on enable, or once both bodies exist). The two bodies do not collide with each other.
/// </summary>
public sealed class CharacterJoint : Component
{
    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;
    private PhysicsBody? own, other;

    public Rigidbody? connectedBody { get; set; }

    public Vector3 anchor { get; set; }

    public Vector3 axis { get; set; } = Vector3.UnitX;

    public float lowTwistLimit { get; set; } = -20f;

    public float highTwistLimit { get; set; } = 70f;

    public float swingLimit { get; set; } = 40f;

    /// <summary>True while the joint holds its bodies.</summary>
    public bool isConnected => socket is { IsValid: true };

    protected override void OnEnable() => Connect();

    protected override void FixedUpdate()
    {
        // A body that left and came back (an object switched off and on) needs the joint made again.
        if (!isConnected || !ReferenceEquals(own, GetComponent<Rigidbody>()?.Body) || !ReferenceEquals(other, connectedBody?.Body))
        {
            Disconnect();
            Connect();
        }
    }

    protected override void OnDisable() => Disconnect();

    private void Connect()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb?.Body is not { } body) return;
        if (connectedBody is not null && connectedBody.Body is null) return;
        var world = body.World;
        var solver = world.Solver;
        var second = connectedBody?.Body;
        var otherSolver = second?.Body ?? solver.NullBody;
        if (ReferenceEquals(otherSolver, body.Body)) return;

        var t = transform;
        var worldAnchor = t.TransformPoint(anchor);
        var worldAxis = Vector3.Normalize(t.TransformDirection(axis.LengthSquared() > 1e-12f ? axis : Vector3.UnitX));
        if (!NumericGuard.Finite(worldAnchor) || !NumericGuard.Finite(worldAxis))
        {
            Log.Error($"Physics: joint on '{name}' has a broken anchor or axis");
            return;
        }

        socket = solver.CreateConstraint<BallSocket>(otherSolver, body.Body);
        socket.Initialize(worldAnchor.ToJ());
        cone = solver.CreateConstraint<ConeLimit>(otherSolver, body.Body);
        cone.Initialize(worldAxis.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0f, 179f)));
        twist = solver.CreateConstraint<TwistAngle>(otherSolver, body.Body);
        twist.Initialize(worldAxis.ToJ(), worldAxis.ToJ(),
            AngularLimit.FromDegree(Math.Clamp(lowTwistLimit, -179f, 0f), Math.Clamp(highTwistLimit, 0f, 179f)));
        own = body;
        other = second;
        if (second is not null) world.SetPairCollision(body, second, false);
    }

    private void Disconnect()
    {
        var world = own?.World;
        if (world is not null && !own!.Removed)
        {
            foreach (Constraint? c in new Constraint?[] { socket, cone, twist })
                if (c is { IsValid: true }) world.Solver.Remove(c);
            if (other is not null) world.SetPairCollision(own, other, true);
        }
        socket = null;
        cone = null;
        twist = null;
        own = other = null;
    }
}
