/*
 * Holds the points and the look of one line, which EffectsRenderer.Collect turns into quads.
 * Enabling adds the component to the static set that Collect reads, and disabling removes it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>A ribbon through points (world space, or local to its object), facing the camera, with a width and colour that run from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    internal static readonly ActiveSet<LineRenderer> Enabled = new();
    private Vector3[] points = [];

    public bool useWorldSpace { get; set; } = true;
    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; } = 0.2f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public LineTextureMode textureMode { get; set; } = LineTextureMode.Stretch;

    public int positionCount
    {
        get => points.Length;
        // Keeps the points that still fit and fills new places with zero vectors; a negative count
        // becomes 0.
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        // An index out of range is ignored here, whereas GetPosition throws.
        if (index >= 0 && index < points.Length) points[index] = position;
    }

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>
    /// Cloned, so later changes to the caller's array do not move the line.
    /// </summary>
    public void SetPositions(Vector3[] positions) => points = (Vector3[])positions.Clone();

    public int GetPositions(Vector3[] into)
    {
        // Copies only what fits into the caller's array and returns that number.
        int n = Math.Min(into.Length, points.Length);
        Array.Copy(points, into, n);
        return n;
    }

    /// <summary>The points in world space.</summary>
    internal Vector3[] WorldPoints()
    {
        // This is the internal array and not a copy, so callers must only read it.
        if (useWorldSpace) return points;
        var m = transform.localToWorldMatrix;
        return [.. points.Select(p => Vector3.Transform(p, m))];
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
