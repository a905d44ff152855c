using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Props;
using Game.Triggers;

namespace Content.Levels;

/// <summary>
/// The parts of a bike template that meet the level: the rider's body trigger (a crash when it
/// touches scenery, the finish and the other tags), the wheels' pad, ball and box handling, the
/// bike's box trigger, the tags "Player" (checkpoints) and "player" (balls), and the bike's own
/// finish check. The bike builder adds them to each bike.
/// </summary>
public static class BikeLevelParts
{
    public const string RiderBodyName = "RiderBody";

    private const string Spine2 = "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2";
    private const string Head = Spine2 + "/mixamorig:Neck/mixamorig:Head";

    /// <param name="bike">The bike's root, carrying its rigid body.</param>
    /// <param name="rider">The riding figure, whose bones carry the humanoid names.</param>
    /// <param name="body">The bike's solid body collider.</param>
    public static void Add(GameObject bike, GameObject rider, BoxCollider body)
    {
        int layer = bike.layer;
        // The rider's trunk from the seat to the top of the helmet; the arms and legs stay out of it.
        Vector3 chest = Local(bike, rider.transform.Find(Spine2)) ?? new Vector3(0f, 0.6f, -0.2f);
        Vector3 head = Local(bike, rider.transform.Find(Head)) ?? chest + new Vector3(0f, 0.45f, 0.1f);
        Vector3 bottom = chest - new Vector3(0f, 0.25f, 0f);
        Vector3 top = head + new Vector3(0f, 0.22f, 0f);
        var riderBody = new GameObject(RiderBodyName) { layer = layer, tag = TriggerTags.Player };
        riderBody.transform.SetParent(rider.transform, false);
        riderBody.transform.position = bike.transform.TransformPoint((bottom + top) * 0.5f);
        var box = riderBody.AddComponent<BoxCollider>();
        box.size = new Vector3(0.4f, MathF.Max(0.4f, top.Y - bottom.Y), MathF.Max(0.4f, MathF.Abs(top.Z - bottom.Z) + 0.3f));
        box.isTrigger = true;
        var trigger = riderBody.AddComponent<BodyTrigger>();
        var sound = new GameObject("CrashSound") { layer = layer };
        sound.transform.SetParent(riderBody.transform, false);
        trigger.audioS = sound.AddComponent<AudioSource>();
        trigger.audioS.playOnAwake = false;
        trigger.audioS.clip = SoundLibrary.Get("skid");

        foreach (var wheel in bike.GetComponentsInChildren<WheelCollider>(includeInactive: true))
            if (wheel.GetComponent<collide>() is null) wheel.gameObject.AddComponent<collide>();

        body.gameObject.tag = TriggerTags.PlayerPart;
        var boxTrigger = new GameObject("BoxTrigger") { layer = layer };
        boxTrigger.transform.SetParent(body.transform, false);
        var boxShape = boxTrigger.AddComponent<BoxCollider>();
        boxShape.center = body.center;
        boxShape.size = body.size + new Vector3(0.1f, 0.1f, 0.1f);
        boxShape.isTrigger = true;
        boxTrigger.AddComponent<CarBoxCheckDown>();

        bike.AddComponent<MyControl>();
    }

    private static Vector3? Local(GameObject bike, Transform? bone) =>
        bone is null ? null : bike.transform.InverseTransformPoint(bone.position);
}
