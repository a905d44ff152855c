/*
 * Keeps the solver's mass, inertia and centre of mass in agreement with the attached colliders.
 * UpdateMass weighs the colliders' mass parts, moves the centre while it is automatic, sums the
 * inertia about that centre and hands the result to the solver. MoveCenterOfMass shifts the
 * solver's position but leaves the body's origin where it was.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Simulation;

internal sealed partial class PhysicsBody
{
    // Mass.

    public float Mass
    {
        get => mass;
        set
        {
            if (!NumericGuard.Check(value, Name, "mass")) return;
            if (value <= 0f)
            {
                Log.Error($"Physics: refused mass {value} on '{Name}'");
                return;
            }
            mass = value;
            UpdateMass();
        }
    }

    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (!NumericGuard.Check(value, Name, "centre of mass")) return;
            // From here on collider changes leave the centre alone, until ResetCenterOfMass.
            automaticCenterOfMass = false;
            MoveCenterOfMass(value);
        }
    }

    public void ResetCenterOfMass()
    {
        automaticCenterOfMass = true;
        UpdateMass();
    }

    internal void UpdateMass()
    {
        if (IsStaticHolder || Removed) return;
        float total = 0f;
        Vector3 moment = Vector3.Zero;
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.MassPart.Mass <= 0f) continue;
            // Part masses act only as weights: masses 1 and 3 with centroids at x = 0 and 4 put
            // the centre at 12 / 4 = 3.
            total += c.MassPart.Mass;
            moment += c.MassPart.Centroid * c.MassPart.Mass;
        }
        // The centre must settle before inertia is summed about it; updateInertia: false stops
        // MoveCenterOfMass from calling back into this method.
        if (automaticCenterOfMass) MoveCenterOfMass(total > 0f ? moment / total : Vector3.Zero, updateInertia: false);

        JSymmetricMatrix inertia;
        if (total > 0f)
        {
            inertia = JSymmetricMatrix.Zero;
            foreach (var c in colliders)
            {
                if (c.IsTrigger || c.MassPart.Mass <= 0f) continue;
                var part = JSymmetricMatrix.Add(c.MassPart.Inertia, MassPart.ParallelAxis(c.MassPart.Mass, c.MassPart.Centroid - centerOfMass));
                inertia = JSymmetricMatrix.Add(inertia, part);
            }
            // Parts totalling 4 on a body of mass 8 have their summed tensor doubled.
            inertia = JSymmetricMatrix.Multiply(inertia, mass / total);
        }
        else inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);

        // A flat or thin shape can leave an axis without inertia; keep the tensor invertible.
        float floor = mass * 1e-4f;
        inertia.M11 = MathF.Max(inertia.M11, floor);
        inertia.M22 = MathF.Max(inertia.M22, floor);
        inertia.M33 = MathF.Max(inertia.M33, floor);
        try { Body.SetMassInertia(inertia, mass, false); }
        catch (ArgumentException)
        {
            // Positive diagonal terms alone do not make a tensor invertible, so a refused one
            // gives way to that of a solid unit cube.
            Body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f), mass, false);
        }
        World.InvalidateSprungMasses(this);
    }

    private void MoveCenterOfMass(Vector3 value, bool updateInertia = true)
    {
        if (Vector3.DistanceSquared(value, centerOfMass) < 1e-14f) return;
        var rotation = Rotation;
        // Origin is derived from centerOfMass, so it must be read before the field changes.
        var origin = Origin;
        var oldWorld = WorldCenterOfMass;
        centerOfMass = value;
        foreach (var c in colliders) ShapeBuilder.Recenter(c.Shapes, value);
        var newWorld = origin + Vector3.Transform(value, rotation);
        // Spin (0, 0, 2) with a shift of (1, 0, 0) adds (0, 2, 0) to the velocity.
        if (!IsStaticHolder)
        {
            // The material point that becomes the new centre already moves with ω × r.
            var v = Body.Velocity.ToN() + Vector3.Cross(Body.AngularVelocity.ToN(), newWorld - oldWorld);
            Body.Position = newWorld.ToJ();
            Body.Velocity = v.ToJ();
        }
        else Body.Position = newWorld.ToJ();
        if (updateInertia) UpdateMass();
        else World.InvalidateSprungMasses(this);
    }
}
