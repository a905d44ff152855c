using Engine;
using Engine.Rendering;
using Game.Menu;

namespace Game.Cosmetics;

/// <summary>Dresses the ragdoll in the selected bike's rider skin.</summary>
public class RagdollView : Component
{
    /// <summary>Where the dressed skin sits on the ragdoll's rig: the chest.</summary>
    public const string ChestPath = "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/skin";

    public Material?[] check = [];
    public Renderer? mainSkin;

    protected override void OnEnable()
    {
        int index = MainMenu.CurrentBike;
        Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (mainSkin is null) return;
        if (index < 0 || index >= check.Length || check[index] is not { } skin)
        {
            Log.Warning($"RagdollView: no skin for bike {index}; the ragdoll keeps its own");
            return;
        }
        mainSkin.material = skin;
    }
}
