using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Level;

namespace Game.Triggers;

/// <summary>A checkpoint: remembers where the rider passed, and shows its effect on the first pass.</summary>
public sealed class Checkpoint : Component
{
    public string tagToCheck = TriggerTags.Player;
    public Color activatedColor = new(0f, 1f, 0f, 1f);
    public Renderer? objectToChangeColor;
    public AudioSource? audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(tagToCheck)) return;
        var gm = GameManager.instance;
        if (objectToChangeColor is not null && !SameColor(objectToChangeColor.material.color, activatedColor))
            gm?.initAnimSpine(gm.chekpointAnimSpine);
        GameManager.lastPointPosition = transform.position;
        if (objectToChangeColor is not null) objectToChangeColor.material.color = activatedColor;
        gm?.chechkpointsound?.Play();
    }

    /// <summary>Colours count as equal when their four components' squared difference is below 1e-10.</summary>
    public static bool SameColor(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
