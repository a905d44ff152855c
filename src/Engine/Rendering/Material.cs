using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture (tiled by scale and offset), opaque or
/// see-through, lit or unlit. A renderer's <c>material</c> is its own copy; share one on purpose
/// through <c>sharedMaterial</c>.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => this.color = color;

    /// <summary>A copy with the same settings, for a renderer of its own.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        renderMode = source.renderMode;
        lit = source.lit;
        renderQueue = source.renderQueue;
    }

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; } = Vector2.Zero;
    public BlendMode renderMode { get; set; } = BlendMode.Opaque;

    /// <summary>False draws the plain colour, for glowing effects and the sky.</summary>
    public bool lit { get; set; } = true;

    /// <summary>Later queues draw later among see-through surfaces.</summary>
    public int renderQueue { get; set; }

    /// <summary>See-through by mode or because the colour is not fully opaque.</summary>
    public bool isTransparent => renderMode == BlendMode.Transparent || color.a < 0.999f;

    public void SetColor(string property, Color value)
    {
        if (property is "_Color" or "_BaseColor" or "color") color = value;
    }

    public Color GetColor(string property) => color;

    public void SetTexture(string property, Texture? texture)
    {
        if (property is "_MainTex" or "_BaseMap") mainTexture = texture;
    }

    public override string ToString() => name;
}
