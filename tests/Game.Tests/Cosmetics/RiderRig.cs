using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Bike;
using Game.Cosmetics;

namespace Game.Tests.Cosmetics;

/// <summary>
/// A rider with the eleven posed bones (and the bones between them) on a bike whose model does
/// not run, the input hub, and an animator of four layers.
/// </summary>
internal sealed class RiderRig
{
    public readonly controlHub hub;
    public readonly BikeController bike;
    public readonly Rigidbody body;
    public readonly GameObject rider;
    public readonly BikerAnim anim;
    public readonly Animator animator;

    public static readonly Template Ragdoll = new("Ragdoll", root =>
    {
        Figure(root);
        RagdollRig.Physicalise(root);
    });

    public RiderRig(bool withRagdoll = true)
    {
        hub = new GameObject(controlHub.ObjectName).AddComponent<controlHub>();

        var bikeObject = new GameObject("bike");
        body = bikeObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        bike = bikeObject.AddComponent<BikeController>();
        bike.enabled = false;
        bike.m_body = body;

        rider = new GameObject("charactor");
        rider.transform.SetParent(bikeObject.transform, false);
        Figure(rider);
        anim = CosmeticsSetup.AttachRider(rider, bikeObject, withRagdoll ? Ragdoll : null);
        animator = rider.GetComponent<Animator>()!;
        var controller = new AnimatorController();
        for (int i = 0; i < 4; i++) controller.AddLayer("layer" + i);
        animator.runtimeAnimatorController = controller;
    }

    /// <summary>Every posed bone by path, with the bones between them.</summary>
    public static void Figure(GameObject root)
    {
        foreach (var path in BikerAnim.BonePaths)
        {
            var parent = root.transform;
            foreach (var part in path.Split('/'))
            {
                var next = parent.Find(part);
                if (next is null)
                {
                    var go = new GameObject(part);
                    go.transform.SetParent(parent, false);
                    go.transform.localPosition = new Vector3(0f, 0.2f, 0f);
                    next = go.transform;
                }
                parent = next;
            }
        }
    }
}
