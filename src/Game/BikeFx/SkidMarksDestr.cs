using Engine;
using Engine.Rendering;

namespace Game.BikeFx;

/// <summary>One skid-mark decal: fades a little every frame and is gone after a few seconds.</summary>
public class SkidMarksDestr : Component
{
    public int destoryThisTime = 3;
    public float alphaFade = 0.001f;
    public Material? skidMat;
    public Color color = new(0f, 0f, 0f, 1f);

    protected override void Start()
    {
        skidMat = GetComponentInChildren<MeshRenderer>()?.material;
        Destroy(gameObject, destoryThisTime);
    }

    protected override void Update()
    {
        if (skidMat is null) return;
        var c = skidMat.color;
        skidMat.color = new Color(c.r, c.g, c.b, c.a - alphaFade);
    }
}
