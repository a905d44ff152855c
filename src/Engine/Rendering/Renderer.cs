namespace Engine.Rendering;

/// <summary>
/// Something drawn with a material. <see cref="material"/> gives this renderer its own copy on
/// first use, so changing it changes only this renderer; <see cref="sharedMaterial"/> is the one
/// that may be shared on purpose.
/// </summary>
public abstract class Renderer : Component
{
    private Material? shared;
    private bool ownsInstance;

    /// <summary>Grows whenever a renderer's material or a filter's mesh is assigned; walks that keep them look again then.</summary>
    internal static int assignStamp;

    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsInstance = false;
            assignStamp++;
        }
    }

    public Material material
    {
        get
        {
            if (shared is null)
            {
                shared = new Material(name + " (Instance)");
                ownsInstance = true;
                assignStamp++;
            }
            else if (!ownsInstance)
            {
                shared = new Material(shared) { name = shared.name + " (Instance)" };
                ownsInstance = true;
                assignStamp++;
            }
            return shared;
        }
        set
        {
            shared = value;
            ownsInstance = true;
            assignStamp++;
        }
    }

    /// <summary>One material a renderer; the array form is kept for code that sets it so.</summary>
    public Material[] materials
    {
        get => [material];
        set { if (value is { Length: > 0 }) material = value[0]; }
    }

    public Material[] sharedMaterials
    {
        get => shared is null ? [] : [shared];
        set => sharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    public LightShadows shadowCastingMode { get; set; } = LightShadows.Soft;
    public bool receiveShadows { get; set; } = true;

    /// <summary>Whether a camera of this mask draws it.</summary>
    internal bool VisibleTo(int cullingMask) => (cullingMask & (1 << gameObject.layer)) != 0;
}
