using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Bikes;

// The bike as the menu and the garage show it: the ridden bike's own meshes and rider, posed at
// rest, with no body, collider or controller.
public static partial class BikeBuilder
{
    /// <summary>Builds the look of bike <paramref name="t"/> under <paramref name="root"/>, its wheels standing on y = 0.</summary>
    public static void BuildShowModel(GameObject root, BikeTuning t)
    {
        var meshes = BikeCatalog.MeshesOf(t);
        var g = new BikeShapes.Geometry(t);
        int layer = root.layer;
        var bike = Child(root.transform, "Bike", new Vector3(0f, t.OriginHeight, 0f), layer);

        Visual(Child(bike, "Body", Vector3.Zero, layer), meshes.Body, Color.white);
        var front = ShowWheel(bike, "FrontWheel", t.Front, g.FrontZ, t.OriginHeight, meshes.FrontTyre, meshes.FrontRim, layer);
        ShowWheel(bike, "RearWheel", t.Rear, g.RearZ, t.OriginHeight, meshes.RearTyre, meshes.RearRim, layer);
        float wheelRestY = -t.Front.SuspensionDistance * (1f - t.Front.TargetPosition);
        Visual(Child(front, "suspensionFront_down", new Vector3(0f, wheelRestY - 0.15f, -0.025f), layer), meshes.LowerFork, Color.white);
        Visual(Child(bike, "rearPendulumn", new Vector3(0f, g.PivotY, g.PivotZ), layer), meshes.SwingArm, Color.white);
        Visual(Child(bike, "steeringWheel", Handlebar(g), layer), meshes.Handlebar, Color.white);

        var rider = Child(bike, "charactor", Vector3.Zero, layer).gameObject;
        RiderBuilder.Build(rider, RiderBuilder.Riding(g.SeatY + 0.09f, g.Ground + 0.45f, Grip(g, -1f), Grip(g, 1f)), t.Look, layer);
    }

    // The wheel's holder stands where the ridden bike's wheel collider rests.
    private static Transform ShowWheel(Transform bike, string name, WheelTuning w, float z, float originHeight, Mesh tyre, Mesh rim, int layer)
    {
        float rest = w.SuspensionDistance * (1f - w.TargetPosition);
        var holder = Child(bike, name, new Vector3(0f, rest + w.Radius - originHeight, z), layer);
        var visual = Child(holder, name + "Mesh", new Vector3(0f, -rest, 0f), layer);
        Visual(visual, tyre, Color.black);
        Visual(Child(visual, "rim", Vector3.Zero, layer), rim, Color.white);
        return holder;
    }
}
