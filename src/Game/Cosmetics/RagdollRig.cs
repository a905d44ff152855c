using System.Numerics;
using Engine;

namespace Game.Cosmetics;

/// <summary>
/// Turns a rider figure into a ragdoll: a rigid body and a small collider on each of the eleven
/// posed bones, each held to the nearest posed bone above it by a character joint, and every
/// object on the layer "Ragdoll" (which does not collide with the bike). For ragdoll templates
/// built in code from the same rig as the rider.
/// </summary>
public static class RagdollRig
{
    public const string LayerName = "Ragdoll";

    /// <summary>Mass of the whole figure, shared over its bones.</summary>
    public const float TotalMass = 70f;

    public static void Physicalise(GameObject figure)
    {
        int layer = LayerMask.NameToLayer(LayerName);
        SetLayer(figure.transform, layer);

        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach (var path in BikerAnim.BonePaths)
        {
            var bone = figure.transform.Find(path);
            if (bone is null)
            {
                Log.Warning($"RagdollRig: {figure.name} has no bone {path}");
                continue;
            }
            var body = bone.gameObject.AddComponent<Rigidbody>();
            body.mass = TotalMass / BikerAnim.BonePaths.Length;
            body.angularDrag = 0.5f;
            bone.gameObject.AddComponent<SphereCollider>().radius = 0.1f;
            bodies[path] = body;

            if (Parent(path, bodies) is not { } parent) continue;
            var joint = bone.gameObject.AddComponent<CharacterJoint>();
            joint.connectedBody = parent;
            joint.anchor = Vector3.Zero;
        }
    }

    // The nearest posed bone above this one that already has a body.
    private static Rigidbody? Parent(string path, Dictionary<string, Rigidbody> bodies)
    {
        for (int cut = path.LastIndexOf('/'); cut > 0; cut = path.LastIndexOf('/', cut - 1))
            if (bodies.TryGetValue(path[..cut], out var body)) return body;
        return null;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (Transform child in t) SetLayer(child, layer);
    }
}
