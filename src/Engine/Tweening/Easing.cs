namespace Engine;

internal static class Easing
{
    /// <summary>Eased progress for a linear progress <paramref name="t"/> in 0..1; ends stay exact.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
