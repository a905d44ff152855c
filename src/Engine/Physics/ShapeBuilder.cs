/*
 * Turns a collider's description into solver shapes in the body's frame. Build picks the shape by
 * kind and sends hulls and triangle meshes to their own helpers; bad mesh data is logged and adds
 * no shapes, so callers can get an empty list. Recenter later adjusts the same list when the
 * centre of mass moves.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Simulation;

/// <summary>
/// Builds the solver shapes of a collider in its body's frame. Every shape but a mesh triangle is
/// wrapped in a <see cref="PlacedShape"/> whose translation is its offset minus the body's centre
/// of mass, so moving the centre of mass moves the shapes, not the geometry.
/// </summary>
internal static class ShapeBuilder
{
    public static List<RigidBodyShape> Build(PhysicsCollider collider, bool dynamicBody, Vector3 centerOfMass)
    {
        var d = collider.Description;
        var rotation = collider.LocalRotation;
        var shapes = new List<RigidBodyShape>(1);
        // Maps a point from the collider's frame to the body's: rotate first, then add the
        // collider's position.
        Vector3 Place(Vector3 local) => collider.LocalPosition + Vector3.Transform(local, rotation);

        // A kind without a case here, such as Wheel, yields an empty list.
        switch (d.Kind)
        {
            case ShapeKind.Box:
                // Negative extents are mirrored and flat ones thickened: (-2, 0, 1) becomes (2,
                // 0.001, 1).
                var size = Vector3.Max(Vector3.Abs(d.Size), new Vector3(1e-3f));
                shapes.Add(Placed(collider, new BoxShape(size.ToJ()), Place(d.Center), rotation, centerOfMass));
                break;
            case ShapeKind.Sphere:
                shapes.Add(Placed(collider, new SphereShape(MathF.Max(MathF.Abs(d.Radius), 1e-3f)), Place(d.Center), rotation, centerOfMass));
                break;
            case ShapeKind.Capsule:
                float radius = MathF.Max(MathF.Abs(d.Radius), 1e-3f);
                // Height includes both caps while the solver takes only the straight part: height
                // 2 with radius 0.5 gives 1, and height 0.8 gives 0, which becomes a sphere below.
                float length = MathF.Max(0f, MathF.Abs(d.Height) - 2f * radius);
                // The solver's capsule runs along y, so these quarter turns carry y onto x or z.
                var axis = d.Direction switch
                {
                    0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
                    2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
                    _ => Quaternion.Identity,
                };
                RigidBodyShape capsule = length > 1e-4f ? new CapsuleShape(radius, length) : new SphereShape(radius);
                // The product applies the axis turn first, then the collider's own rotation.
                shapes.Add(Placed(collider, capsule, Place(d.Center), rotation * axis, centerOfMass));
                break;
            case ShapeKind.Convex:
                AddHull(collider, shapes, rotation, centerOfMass);
                break;
            case ShapeKind.Mesh:
                if (dynamicBody)
                {
                    Log.Warning($"Physics: mesh collider '{collider.Name}' on a moving body is used as its convex hull");
                    AddHull(collider, shapes, rotation, centerOfMass);
                }
                else AddTriangles(collider, shapes);
                break;
        }
        return shapes;
    }

    /// <summary>
    /// Offset keeps the position without the centre of mass, so Recenter can start from it each
    /// time.
    /// </summary>
    private static PlacedShape Placed(PhysicsCollider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation, Vector3 centerOfMass) =>
        new(collider, shape, (offset - centerOfMass).ToJ(), rotation.ToJMatrix()) { Offset = offset.ToJ() };

    private static void AddHull(PhysicsCollider collider, List<RigidBodyShape> shapes, Quaternion rotation, Vector3 centerOfMass)
    {
        var d = collider.Description;
        // Fewer than four points cannot enclose a volume.
        if (d.Vertices.Length < 4)
        {
            Log.Error($"Physics: mesh collider '{collider.Name}' has {d.Vertices.Length} vertices, too few for a hull");
            return;
        }
        var points = new JVector[d.Vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = d.Vertices[i].ToJ();
        // The points stay in the collider's frame; the wrapper supplies position and rotation.
        shapes.Add(Placed(collider, new PointCloudShape(points), collider.LocalPosition, rotation, centerOfMass));
    }

    private static void AddTriangles(PhysicsCollider collider, List<RigidBodyShape> shapes)
    {
        var d = collider.Description;
        if (d.Triangles.Length < 3 || d.Triangles.Length % 3 != 0)
        {
            Log.Error($"Physics: mesh collider '{collider.Name}' has {d.Triangles.Length} triangle indices");
            return;
        }
        var vertices = new JVector[d.Vertices.Length];
        // Triangles have no wrapper, so position and rotation are baked into the vertices.
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = (collider.LocalPosition + Vector3.Transform(d.Vertices[i], collider.LocalRotation)).ToJ();
        foreach (int index in d.Triangles)
        {
            // The unsigned cast makes a negative index huge, so one comparison catches both ends
            // of the range.
            if ((uint)index >= (uint)vertices.Length)
            {
                Log.Error($"Physics: mesh collider '{collider.Name}' indexes vertex {index} of {vertices.Length}");
                return;
            }
        }
        TriangleMesh mesh;
        try { mesh = new TriangleMesh(vertices, d.Triangles, true); }
        catch (Exception e)
        {
            Log.Error($"Physics: mesh collider '{collider.Name}' could not be built: {e.Message}");
            return;
        }
        // All triangles share one mesh, each holding just its index in it.
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new MeshTriangle(collider, mesh, i));
    }

    /// <summary>Moves the shapes for a new centre of mass; world geometry stays where it is.</summary>
    public static void Recenter(List<RigidBodyShape> shapes, Vector3 centerOfMass)
    {
        var com = centerOfMass.ToJ();
        // Recomputed from Offset, so repeated calls do not add up: offset y 1 with centre y 0.25
        // gives 0.75. Mesh triangles are skipped.
        foreach (var shape in shapes)
            if (shape is PlacedShape placed) placed.Translation = placed.Offset - com;
    }
}
