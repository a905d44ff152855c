/*
 * Turns a set of joint positions into a tree of bones with simple meshes hung on them. A pose
 * comes from Riding or Cheering; Build walks it from the hips outward, and Limb, Bone and Head
 * make the objects through Child and Skin. The joints of a pose share the figure's frame, while a
 * bone is placed relative to its parent's joint, so each call must be given the joint of the bone
 * it hangs under. Build keeps nothing between calls and makes new objects and meshes each time.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Bikes;

/// <summary>
/// The rider figure: a humanoid rig whose bones carry the names the rider animation looks up by
/// path ("Armature/mixamorig:Hips/..."), each bone a coloured limb. Bones sit at their joints with
/// no rotation of their own, so an animation can turn them.
/// </summary>
internal static class RiderBuilder
{
    /// <summary>Joint positions of one pose, in the frame of the figure's object.</summary>
    public sealed record Pose(
        Vector3 Hips, Vector3 Spine, Vector3 Spine1, Vector3 Spine2, Vector3 Neck, Vector3 Head, Vector3 HeadTop,
        Vector3 LeftUpLeg, Vector3 LeftKnee, Vector3 LeftFoot, Vector3 RightUpLeg, Vector3 RightKnee, Vector3 RightFoot,
        Vector3 LeftShoulder, Vector3 LeftArm, Vector3 LeftElbow, Vector3 LeftHand,
        Vector3 RightShoulder, Vector3 RightArm, Vector3 RightElbow, Vector3 RightHand);

    /// <summary>Seated, leaning to the bars, feet on the pegs.</summary>
    public static Pose Riding(float seatTop, float pegY, Vector3 leftGrip, Vector3 rightGrip)
    {
        // The trunk, shoulders and hip joints are offsets from this point, so moving it moves the
        // upper body, while knees, feet and hands stay tied to the seat, pegs and grips. Positive
        // z is towards the bars.
        var hips = new Vector3(0f, seatTop + 0.08f, -0.24f);
        var spine2 = hips + new Vector3(0f, 0.36f, 0.14f);
        var neck = hips + new Vector3(0f, 0.5f, 0.22f);
        // The elbow is halfway from shoulder to grip, then pushed 0.08 outwards, 0.06 down and
        // 0.04 back. The side comes from the sign of the grip's x, so a left grip needs a negative
        // x, and a grip at x = 0 gets no outward push.
        Vector3 Elbow(Vector3 shoulder, Vector3 grip) => (shoulder + grip) * 0.5f + new Vector3(MathF.Sign(grip.X) * 0.08f, -0.06f, -0.04f);
        var ls = spine2 + new Vector3(-0.07f, 0.09f, 0.02f);
        var rs = spine2 + new Vector3(0.07f, 0.09f, 0.02f);
        var la = ls + new Vector3(-0.12f, 0f, 0f);
        var ra = rs + new Vector3(0.12f, 0f, 0f);
        // The arguments are positional and all of one type, so a swapped pair would still compile.
        // The order is trunk up to the helmet top, left leg, right leg, left arm, right arm.
        return new Pose(
            hips, hips + new Vector3(0f, 0.12f, 0.04f), hips + new Vector3(0f, 0.24f, 0.09f), spine2, neck,
            neck + new Vector3(0f, 0.08f, 0.04f), neck + new Vector3(0f, 0.33f, 0.08f),
            hips + new Vector3(-0.1f, -0.02f, 0f), new Vector3(-0.18f, seatTop + 0.02f, 0.16f), new Vector3(-0.2f, pegY, -0.04f),
            hips + new Vector3(0.1f, -0.02f, 0f), new Vector3(0.18f, seatTop + 0.02f, 0.16f), new Vector3(0.2f, pegY, -0.04f),
            ls, la, Elbow(la, leftGrip), leftGrip, rs, ra, Elbow(ra, rightGrip), rightGrip);
    }

    /// <summary>Standing on the ground with both arms up.</summary>
    public static Pose Cheering(float groundY)
    {
        // With groundY at 0 the hips are at 0.92, the neck at 1.44, the helmet top at 1.77 and the
        // raised hands at 1.90.
        var hips = new Vector3(0f, groundY + 0.92f, 0f);
        var spine2 = hips + new Vector3(0f, 0.36f, 0f);
        var neck = hips + new Vector3(0f, 0.52f, 0f);
        var ls = spine2 + new Vector3(-0.07f, 0.1f, 0f);
        var rs = spine2 + new Vector3(0.07f, 0.1f, 0f);
        var la = ls + new Vector3(-0.12f, 0f, 0f);
        var ra = rs + new Vector3(0.12f, 0f, 0f);
        return new Pose(
            hips, hips + new Vector3(0f, 0.12f, 0f), hips + new Vector3(0f, 0.24f, 0f), spine2, neck,
            neck + new Vector3(0f, 0.08f, 0f), neck + new Vector3(0f, 0.33f, 0f),
            hips + new Vector3(-0.1f, -0.02f, 0f), new Vector3(-0.12f, groundY + 0.48f, 0.02f), new Vector3(-0.13f, groundY + 0.05f, 0f),
            hips + new Vector3(0.1f, -0.02f, 0f), new Vector3(0.12f, groundY + 0.48f, 0.02f), new Vector3(0.13f, groundY + 0.05f, 0f),
            ls, la, la + new Vector3(-0.14f, 0.24f, 0.02f), la + new Vector3(-0.2f, 0.52f, 0.04f),
            rs, ra, ra + new Vector3(0.14f, 0.24f, 0.02f), ra + new Vector3(0.2f, 0.52f, 0.04f));
    }

    /// <summary>Builds the rig under <paramref name="figure"/>; every object on <paramref name="layer"/>.</summary>
    public static void Build(GameObject figure, Pose p, BikeLook look, int layer) => Build(figure, p, look, layer, null);

    /// <summary>
    /// As <see cref="Build(GameObject, Pose, BikeLook, int)"/>; <paramref name="chest"/> colours the
    /// chest in place of the suit, for a figure whose chest is dressed by its material.
    /// </summary>
    public static void Build(GameObject figure, Pose p, BikeLook look, int layer, Color? chest)
    {
        var suit = SuitColour(look);
        var helmet = Parse(look.Helmet, Color.white);
        var boots = new Color(0.12f, 0.12f, 0.12f);
        var gloves = new Color(0.15f, 0.15f, 0.15f);

        // The armature sits at the figure's origin, so the hips can take their pose position
        // unchanged, with zero as the parent joint.
        var armature = Child(figure.transform, "Armature", Vector3.Zero, layer);
        var hips = Bone(armature, "Hips", p.Hips, Vector3.Zero, p.Spine, 0.13f, suit, layer);
        var spine = Bone(hips, "Spine", p.Spine, p.Hips, p.Spine1, 0.13f, suit, layer);
        var spine1 = Bone(spine, "Spine1", p.Spine1, p.Spine, p.Spine2, 0.14f, suit, layer);
        var spine2 = Bone(spine1, "Spine2", p.Spine2, p.Spine1, p.Neck, 0.15f, chest ?? suit, layer);
        var neck = Bone(spine2, "Neck", p.Neck, p.Spine2, p.Head, 0.05f, suit, layer);
        // Radius 0 makes Bone draw nothing here, and Head adds the helmet instead. The top is
        // passed relative to the head joint because the helmet mesh lives in the head bone's
        // frame.
        Head(Bone(neck, "Head", p.Head, p.Neck, p.Head, 0f, helmet, layer), p.HeadTop - p.Head, helmet, layer);

        Limb(hips, "LeftUpLeg", "LeftLeg", p.LeftUpLeg, p.Hips, p.LeftKnee, p.LeftFoot, 0.075f, suit, boots, layer);
        Limb(hips, "RightUpLeg", "RightLeg", p.RightUpLeg, p.Hips, p.RightKnee, p.RightFoot, 0.075f, suit, boots, layer);
        var ls = Bone(spine2, "LeftShoulder", p.LeftShoulder, p.Spine2, p.LeftArm, 0.05f, suit, layer);
        Limb(ls, "LeftArm", "LeftForeArm", p.LeftArm, p.LeftShoulder, p.LeftElbow, p.LeftHand, 0.05f, suit, gloves, layer);
        var rs = Bone(spine2, "RightShoulder", p.RightShoulder, p.Spine2, p.RightArm, 0.05f, suit, layer);
        Limb(rs, "RightArm", "RightForeArm", p.RightArm, p.RightShoulder, p.RightElbow, p.RightHand, 0.05f, suit, gloves, layer);
    }

    /// <summary>
    /// Two nested bones, root to middle and middle to end. The end gets no bone of its own: the
    /// boot or glove is a ball placed at end - middle in the lower bone's frame, so it follows that
    /// bone. For a leg of radius 0.075 the lower part is about 0.064 thick and the ball about
    /// 0.079.
    /// </summary>
    private static void Limb(Transform parent, string upper, string lower, Vector3 root, Vector3 parentJoint, Vector3 middle, Vector3 end,
        float radius, Color color, Color tip, int layer)
    {
        var bone = Bone(parent, upper, root, parentJoint, middle, radius, color, layer);
        var next = Bone(bone, lower, middle, root, end, radius * 0.85f, color, layer);
        Skin(next, new MeshKit().Ball(end - middle, radius * 1.05f, tip).Build(lower + " end"), layer, "end");
    }

    // A bone at its joint (relative to its parent's joint) with a limb drawn to the next joint.
    private static Transform Bone(Transform parent, string name, Vector3 joint, Vector3 parentJoint, Vector3 next, float radius, Color color, int layer)
    {
        // Plain subtraction gives the local position only because the parent bones have no
        // rotation. In the cheering pose the spine at 1.04 under hips at 0.92 gets a local height
        // of 0.12.
        var bone = Child(parent, "mixamorig:" + name, joint - parentJoint, layer);
        if (radius > 0f)
        {
            var k = new MeshKit().Ball(Vector3.Zero, radius, color);
            // Joints closer than 0.001 get only the ball, as a rod that short has no usable
            // direction.
            if (Vector3.DistanceSquared(joint, next) > 1e-6f) k.Rod(Vector3.Zero, next - joint, radius, color, 8);
            Skin(bone, k.Build(name), layer, "skin");
        }
        return bone;
    }

    private static void Head(Transform head, Vector3 top, Color helmet, int layer)
    {
        // The helmet is centred halfway from the head joint to the top, with a dark box on its
        // forward side.
        var k = new MeshKit()
            .Ball(top * 0.5f, 0.14f, helmet, new Vector3(1f, 1.05f, 1.1f))
            .Box(top * 0.5f + new Vector3(0f, -0.01f, 0.12f), new Vector3(0.2f, 0.07f, 0.04f), new Color(0.1f, 0.1f, 0.12f));
        Skin(head, k.Build("helmet"), layer, "skin");
    }

    /// <summary>
    /// The mesh goes on a child, so the bone itself carries only the joint. No material is set
    /// here; the colours were already given to MeshKit.
    /// </summary>
    private static void Skin(Transform bone, Mesh mesh, int layer, string name)
    {
        var go = Child(bone, name, Vector3.Zero, layer).gameObject;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The layer is set on each object because a child does not take over its parent's layer.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>
    /// Also used for the ragdoll's suit materials, so the rider and the ragdoll share one fallback
    /// colour.
    /// </summary>
    public static Color SuitColour(BikeLook look) => Parse(look.Suit, new Color(0.2f, 0.3f, 0.6f));

    /// <summary>
    /// A null is replaced before parsing, and text that does not parse gives the fallback instead
    /// of an error.
    /// </summary>
    private static Color Parse(string hex, Color fallback) => Color.TryParseHex(hex ?? "", out var c) ? c : fallback;
}
