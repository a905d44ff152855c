namespace Engine.UI;

/// <summary>Fades and gates a UI subtree: alpha multiplies down the tree; taps can be let through.</summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>Alpha, interactable and raycast blocking for an object, from the groups above it.</summary>
    internal static (float alpha, bool interactable, bool blocks) Effective(Transform t)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x.GetComponent<CanvasGroup>() is not { } g || !g.enabled) continue;
            a *= g.alphaValue;
            inter &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (a, inter, blocks);
    }
}
