/*
 * Maps layer names to indices 0 to 31 and packs sets of layers into the bits of an int, bit n
 * standing for layer n.
 */
namespace Engine;

/// <summary>The fixed table of the 32 layers and masks over it.</summary>
public readonly record struct LayerMask(int value)
{
    private static readonly string[] Names = BuildNames();

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public const int Everything = ~0;

    /// <summary>
    /// Gives -1 for a name that is not in the table.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            // Unknown names are skipped. "UI" (5) and "Ground" (10) give 32 | 1024 = 1056.
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// The range check matters because C# takes int shift counts modulo 32: without it layer 32
    /// would test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Motorcycle";
        names[9] = "Ragdoll";
        names[10] = "Ground";
        names[11] = "Obstacle";
        names[12] = "Prop";
        names[13] = "Trigger";
        return names;
    }
}
