namespace Content.Levels;

/// <summary>The track laid out: its segments in order along +x, and the surface height at any x.</summary>
public sealed class LevelProfile
{
    public LevelProfile(IReadOnlyList<TrackSegment> segments)
    {
        Segments = segments;
        MinY = segments.Min(s => Math.Min(s.Y0, s.Y1));
        MaxY = segments.Max(s => Math.Max(s.Y0, s.Y1));
    }

    public IReadOnlyList<TrackSegment> Segments { get; }

    public float Length => Segments[^1].X1;

    public float MinY { get; }

    public float MaxY { get; }

    /// <summary>The segment under x (the later one on a shared end), or null past either end.</summary>
    public TrackSegment? SegmentAt(float x)
    {
        if (x < 0f || x > Length) return null;
        for (int i = Segments.Count - 1; i >= 0; i--)
            if (x >= Segments[i].X0) return Segments[i];
        return Segments[0];
    }

    /// <summary>The riding surface's height at x; over a gap, the straight line across it.</summary>
    public float SurfaceAt(float x) => SegmentAt(Math.Clamp(x, 0f, Length))!.Value.HeightAt(x);

    /// <summary>
    /// Lays the sections end to end from (0, 0); a kicker or a quarter leaves the base level where
    /// it was. A quarter is laid as the chords of its arc, one segment each.
    /// </summary>
    public static LevelProfile Build(IReadOnlyList<(SectionKind Kind, float Length, float Rise, string? Tag)> sections)
    {
        var segments = new List<TrackSegment>(sections.Count);
        float x = 0f, y = 0f;
        for (int i = 0; i < sections.Count; i++)
        {
            var (kind, length, rise, tag) = sections[i];
            if (kind == SectionKind.Quarter) AddQuarter(segments, i, x, y, length, rise);
            else segments.Add(new TrackSegment(kind, i, x, y, x + length, y + rise, tag));
            x += length;
            // A kicker and a rising quarter leave the base level where it was; a falling quarter lands lower.
            if (kind is not SectionKind.Kicker && !(kind == SectionKind.Quarter && rise > 0f)) y += rise;
        }
        return new LevelProfile(segments);
    }

    /// <summary>
    /// The lip angle in degrees of a quarter: a circular arc that leaves level ground and reaches
    /// (length, rise), so it turns through twice the angle of that chord.
    /// </summary>
    public static float LipAngle(float length, float rise) => 2f * MathF.Atan2(rise, length) * 180f / MathF.PI;

    // Facets of at most 6 degrees each: short enough that both wheels follow the curve. Going
    // down, the arc is the same one mirrored: steep at its top, level at its foot.
    private static void AddQuarter(List<TrackSegment> segments, int section, float x0, float y0, float length, float rise)
    {
        float lip = LipAngle(length, MathF.Abs(rise)) * MathF.PI / 180f;
        float radius = length / MathF.Sin(lip);
        int facets = Math.Max(4, (int)MathF.Ceiling(lip * 180f / MathF.PI / 6f));
        float xa = x0, ya = y0;
        for (int k = 1; k <= facets; k++)
        {
            float xb, yb;
            if (k == facets) (xb, yb) = (x0 + length, y0 + rise);
            else if (rise > 0f)
            {
                float a = lip * k / facets;
                (xb, yb) = (x0 + radius * MathF.Sin(a), y0 + radius * (1f - MathF.Cos(a)));
            }
            else
            {
                float a = lip * (facets - k) / facets;
                (xb, yb) = (x0 + length - radius * MathF.Sin(a), y0 + rise + radius * (1f - MathF.Cos(a)));
            }
            segments.Add(new TrackSegment(SectionKind.Quarter, section, xa, ya, xb, yb, null));
            (xa, ya) = (xb, yb);
        }
    }
}
