/*
 * Assembles a level's objects from a few shared pieces. Box, Sphere and Cylinder pass a unit mesh
 * to Shape, which has Mesh create the child and its renderer, then scales it to size. Mesh in turn
 * relies on Child for naming, layer and parenting. These visual builders add no collider; Collider
 * is a separate call that puts a hit box on an object the caller already has.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>Small builders for the objects of a level: a named child, a box to see, a box to hit.</summary>
internal static class LevelParts
{
    /// <summary>
    /// The layers are looked up by name once, when the class's static fields are initialised, so
    /// the names must be defined by then.
    /// </summary>
    public static readonly int GroundLayer = LayerMask.NameToLayer("Ground");
    public static readonly int PropLayer = LayerMask.NameToLayer("Prop");
    public static readonly int TriggerLayer = LayerMask.NameToLayer("Trigger");

    private static readonly Mesh UnitBox = Primitives.Box(1f, 1f, 1f);
    /// <summary>
    /// A radius of 0.5 makes the ball 1 across, so the scale equals the diameter: a scale of 3
    /// draws it 3 wide.
    /// </summary>
    private static readonly Mesh UnitSphere = Primitives.Sphere(0.5f, 16, 12);
    private static readonly Mesh UnitCylinder = Primitives.Cylinder(0.5f, 1f, 16);

    /// <summary>
    /// The layer defaults to 0 and is not taken from the parent, so pass it for anything that must
    /// sit on a named layer.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, int layer = 0, string? tag = null)
    {
        var go = new GameObject(name) { layer = layer };
        if (tag is not null) go.tag = tag;
        // False keeps local values rather than the world pose, so the child follows the parent's
        // position, rotation and scale.
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A visual box on its own child, scaled to <paramref name="size"/>; it collides with nothing.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 localCenter, Vector3 size, Material material) =>
        Shape(parent, name, localCenter, size, material, UnitBox);

    public static GameObject Sphere(GameObject parent, string name, Vector3 localCenter, float diameter, Material material) =>
        Shape(parent, name, localCenter, new Vector3(diameter), material, UnitSphere);

    public static GameObject Cylinder(GameObject parent, string name, Vector3 localCenter, float diameter, float height, Material material) =>
        Shape(parent, name, localCenter, new Vector3(diameter, height, diameter), material, UnitCylinder);

    /// <summary>
    /// Draws the mesh at its own size, with no scaling, and copies the parent's layer to the new
    /// child.
    /// </summary>
    public static GameObject Mesh(GameObject parent, string name, Vector3 localCenter, Mesh mesh, Material material)
    {
        var go = Child(parent, name, localCenter, parent.layer);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static GameObject Shape(GameObject parent, string name, Vector3 localCenter, Vector3 size, Material material, Mesh mesh)
    {
        var go = Mesh(parent, name, localCenter, mesh, material);
        // The size lives in the transform, so anything parented under a shape is stretched with
        // it.
        go.transform.localScale = size;
        return go;
    }

    /// <summary>
    /// Adds the box to the given object itself, not to a new child, so that object's layer applies;
    /// a second call adds a second box.
    /// </summary>
    public static BoxCollider Collider(GameObject go, Vector3 center, Vector3 size, bool trigger)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>The rotation that tilts +x up by the slope's angle (about +z in the engine's axes).</summary>
    public static Quaternion Pitch(float rise, float run) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(rise, run));
}
