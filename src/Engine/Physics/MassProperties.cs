using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Simulation;

/// <summary>A collider's share of its body's mass at unit density: mass, centroid in the body frame, inertia about the centroid.</summary>
internal readonly record struct MassPart(float Mass, Vector3 Centroid, JSymmetricMatrix Inertia)
{
    public static readonly MassPart None = new(0f, Vector3.Zero, JSymmetricMatrix.Zero);

    /// <summary>Sums the shapes as built for a centre of mass at <paramref name="builtFor"/>.</summary>
    public static MassPart Of(List<RigidBodyShape> shapes, Vector3 builtFor)
    {
        float mass = 0f;
        Vector3 moment = Vector3.Zero;
        var parts = new List<(float m, Vector3 c, JSymmetricMatrix origin)>(shapes.Count);
        foreach (var shape in shapes)
        {
            if (shape is not PlacedShape) continue;
            shape.CalculateMassInertia(out var inertia, out var com, out var m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            var c = com.ToN() + builtFor;
            parts.Add((m, c, inertia));
            mass += m;
            moment += c * m;
        }
        if (mass <= 0f) return None;
        var centroid = moment / mass;
        var total = JSymmetricMatrix.Zero;
        foreach (var (m, c, origin) in parts)
        {
            // The solver gives inertia about the frame origin (the centre of mass it was built for).
            var aboutOwn = JSymmetricMatrix.Subtract(origin, ParallelAxis(m, c - builtFor));
            var aboutCentroid = JSymmetricMatrix.Add(aboutOwn, ParallelAxis(m, c - centroid));
            total = JSymmetricMatrix.Add(total, aboutCentroid);
        }
        return new MassPart(mass, centroid, total);
    }

    /// <summary>m·(|d|²·E - d·dᵀ): inertia of a point mass m at offset d.</summary>
    public static JSymmetricMatrix ParallelAxis(float m, Vector3 d)
    {
        float l = d.LengthSquared();
        return new JSymmetricMatrix(
            m * (l - d.X * d.X), -m * d.X * d.Y, -m * d.X * d.Z,
            m * (l - d.Y * d.Y), -m * d.Y * d.Z,
            m * (l - d.Z * d.Z));
    }
}
