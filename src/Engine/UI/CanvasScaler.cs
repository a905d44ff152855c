using System.Numerics;

using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Sets its canvas's scale factor: a constant one, or one that scales a reference resolution to
/// the screen, matching the width (0), the height (1) or a blend between them in log space.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; }

    public float scaleFactor { get; set; } = 1f;

    /// <summary>The scale factor for a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        Vector2 reference = referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float w = screen.X / reference.X, h = screen.Y / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }

    internal void Apply(Canvas canvas)
    {
        if (!isActiveAndEnabled) return;
        canvas.scaleFactor = ScaleFor(DisplaySize.Current);
    }
}
