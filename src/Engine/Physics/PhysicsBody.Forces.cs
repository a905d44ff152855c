using System.Numerics;

namespace Engine.Simulation;

internal sealed partial class PhysicsBody
{
    // Added from any callback, turned into velocity changes at the start of the next step.
    private Vector3 force, acceleration, impulse, velocityChange;
    private Vector3 torque, angularAcceleration, angularImpulse, angularVelocityChange;
    private bool hasForces;

    public void AddForce(Vector3 value, ForceMode mode)
    {
        if (!NumericGuard.Check(value, Name, $"{mode} force") || !IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
            case ForceMode.Impulse: impulse += value; break;
            default: velocityChange += value; break;
        }
        hasForces = true;
        Wake();
    }

    public void AddTorque(Vector3 value, ForceMode mode)
    {
        if (!NumericGuard.Check(value, Name, $"{mode} torque") || !IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            default: angularVelocityChange += value; break;
        }
        hasForces = true;
        Wake();
    }

    /// <summary>A force at a world point: the force itself and its moment about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 position, ForceMode mode)
    {
        if (!NumericGuard.Check(value, Name, $"{mode} force") || !NumericGuard.Check(position, Name, "force position")) return;
        AddForce(value, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, value), mode);
    }

    internal void ClearForces()
    {
        force = acceleration = impulse = velocityChange = Vector3.Zero;
        torque = angularAcceleration = angularImpulse = angularVelocityChange = Vector3.Zero;
        hasForces = false;
    }

    /// <summary>Turns what was added since the last step into velocity, as one step of length dt.</summary>
    internal void ApplyForces(float dt)
    {
        if (!hasForces) return;
        if (IsDynamic)
        {
            float inverseMass = 1f / mass;
            var dv = (force * dt + impulse) * inverseMass + acceleration * dt + velocityChange;
            var angular = torque * dt + angularImpulse;
            var dw = WorldInverseInertia(angular) + angularAcceleration * dt + angularVelocityChange;
            Body.Velocity = (Body.Velocity.ToN() + MaskLinear(dv)).ToJ();
            Body.AngularVelocity = (Body.AngularVelocity.ToN() + MaskAngular(dw)).ToJ();
        }
        ClearForces();
    }

    internal Vector3 WorldInverseInertia(Vector3 v) =>
        JitterConvert.ApplyInverseInertia(Body.InverseInertia, Rotation, v);

    /// <summary>Velocity change at <paramref name="point"/> along <paramref name="direction"/> from a unit impulse there along it.</summary>
    internal float Response(Vector3 point, Vector3 direction)
    {
        if (!IsDynamic) return 0f;
        var r = point - WorldCenterOfMass;
        var dv = MaskLinear(direction) / mass;
        var dw = MaskAngular(WorldInverseInertia(Vector3.Cross(r, direction)));
        return MathF.Max(0f, Vector3.Dot(direction, dv + Vector3.Cross(dw, r)));
    }

    /// <summary>Changes velocity now, as an impulse at a world point would.</summary>
    internal void ApplyImpulseAt(Vector3 value, Vector3 point)
    {
        if (!IsDynamic || !NumericGuard.Finite(value)) return;
        var r = point - WorldCenterOfMass;
        var dv = MaskLinear(value / mass);
        var dw = MaskAngular(WorldInverseInertia(Vector3.Cross(r, value)));
        Body.Velocity = (Body.Velocity.ToN() + dv).ToJ();
        Body.AngularVelocity = (Body.AngularVelocity.ToN() + dw).ToJ();
    }
}
