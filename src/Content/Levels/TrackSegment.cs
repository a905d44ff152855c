namespace Content.Levels;

/// <summary>
/// A straight stretch of the track's profile in the x-y plane. Gaps are segments too (not solid),
/// so every x of the track has a height; a kicker's segment is its slope, with the base level
/// carrying on under it.
/// </summary>
public readonly record struct TrackSegment(SectionKind Kind, int Section, float X0, float Y0, float X1, float Y1, string? Tag)
{
    public bool Solid => Kind != SectionKind.Gap;

    public float Length => X1 - X0;

    public float Slope => (Y1 - Y0) / (X1 - X0);

    public float HeightAt(float x) => Y0 + (Y1 - Y0) * Math.Clamp((x - X0) / (X1 - X0), 0f, 1f);
}
