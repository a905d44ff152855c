using System.Numerics;

namespace Engine.Animation;

/// <summary>Keys of one property of one transform (a path under the animator's object, "" for itself).</summary>
public sealed class AnimationCurve3
{
    public AnimationCurve3(string path, AnimatedProperty property)
    {
        this.path = path;
        this.property = property;
    }

    public string path { get; }
    public AnimatedProperty property { get; }
    public List<(float time, Vector3 value)> keys { get; } = [];

    public AnimationCurve3 Key(float time, Vector3 value)
    {
        keys.Add((time, value));
        keys.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>Linear between keys, held before the first and after the last.</summary>
    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return Vector3.Lerp(v0, v1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].value;
    }
}
