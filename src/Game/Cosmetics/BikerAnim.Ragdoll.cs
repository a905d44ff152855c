using System.Numerics;
using Engine;

namespace Game.Cosmetics;

// The swap to the ragdoll: the new ragdoll takes the rider's bone rotations of this frame.
public partial class BikerAnim
{
    public const string HipsPath = "Armature/mixamorig:Hips";
    private const string Spine2Path = HipsPath + "/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2";

    /// <summary>The rider's eleven posed bones by path; the ragdoll has the same paths.</summary>
    public static readonly string[] BonePaths =
    [
        HipsPath,
        HipsPath + "/mixamorig:LeftUpLeg",
        HipsPath + "/mixamorig:LeftUpLeg/mixamorig:LeftLeg",
        HipsPath + "/mixamorig:RightUpLeg",
        HipsPath + "/mixamorig:RightUpLeg/mixamorig:RightLeg",
        Spine2Path,
        Spine2Path + "/mixamorig:LeftShoulder/mixamorig:LeftArm",
        Spine2Path + "/mixamorig:LeftShoulder/mixamorig:LeftArm/mixamorig:LeftForeArm",
        Spine2Path + "/mixamorig:Neck/mixamorig:Head",
        Spine2Path + "/mixamorig:RightShoulder/mixamorig:RightArm",
        Spine2Path + "/mixamorig:RightShoulder/mixamorig:RightArm/mixamorig:RightForeArm",
    ];

    /// <summary>The ragdoll made at the crash; null before it.</summary>
    public GameObject? ragdollInstance { get; private set; }

    private void CreateRagdoll()
    {
        // One attempt per crash, even when the template is missing, so the log gets one line.
        ragdollLaunched = true;
        if (ragDoll is null)
        {
            Log.Error($"BikerAnim {name}: no ragdoll template; the rider stays on the bike");
            return;
        }

        var pose = new Quaternion?[BonePaths.Length];
        for (int i = 0; i < BonePaths.Length; i++) pose[i] = transform.Find(BonePaths[i])?.localRotation;

        transform.Find(HipsPath)?.gameObject.SetActive(false);
        var ragdoll = Instantiate(ragDoll, transform.position, transform.rotation);
        gameObject.SetActive(false);

        for (int i = 0; i < BonePaths.Length; i++)
        {
            if (pose[i] is not { } rotation) continue;
            var bone = ragdoll.transform.Find(BonePaths[i]);
            if (bone is null)
            {
                Log.Warning($"BikerAnim: the ragdoll has no bone {BonePaths[i]}");
                continue;
            }
            bone.localRotation = rotation;
        }
        ragdollInstance = ragdoll;
    }
}
