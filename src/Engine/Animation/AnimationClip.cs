using System.Numerics;

namespace Engine.Animation;

/// <summary>A named motion: curves that move, turn and scale transforms over its length.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = true)
    {
        this.name = name;
        this.length = MathF.Max(1e-3f, length);
        isLooping = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool isLooping { get; set; }
    public List<AnimationCurve3> curves { get; } = [];

    public AnimationCurve3 Curve(string path, AnimatedProperty property)
    {
        var c = new AnimationCurve3(path, property);
        curves.Add(c);
        return c;
    }
}
