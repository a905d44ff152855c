using Engine;
using Engine.Rendering;
using Game.Cosmetics;

namespace Content.Bikes;

/// <summary>
/// The ragdoll that replaces a bike's rider at a crash: the same rig and colours as the rider,
/// in the riding pose, with a body and joint on each posed bone, all on the layer "Ragdoll".
/// One template per bike tuning, made on first use.
/// </summary>
internal static class RagdollBuilder
{
    private static readonly Dictionary<BikeTuning, Template> Templates = new(ReferenceEqualityComparer.Instance);

    public static Template For(BikeTuning t, RiderBuilder.Pose riding)
    {
        if (Templates.TryGetValue(t, out var cached)) return cached;
        var template = new Template("Bikes/Ragdoll" + t.Index, root =>
        {
            RiderBuilder.Build(root, riding, t.Look, LayerMask.NameToLayer(RagdollRig.LayerName), chest: Color.white);
            RagdollRig.Physicalise(root);
            // The chest is drawn white and takes the ridden bike's suit from its material.
            var view = root.AddComponent<RagdollView>();
            view.mainSkin = root.transform.Find(RagdollView.ChestPath)?.GetComponent<Renderer>();
            view.check = [.. BikeCatalog.All.Select(b => new Material(RiderBuilder.SuitColour(b.Look), "RiderSkin" + b.Index))];
        });
        Templates[t] = template;
        return template;
    }
}
