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

    /// <summary>Lays the sections end to end from (0, 0); a kicker leaves the base level where it was.</summary>
    public static LevelProfile Build(IReadOnlyList<(SectionKind Kind, float Length, float Rise, string? Tag)> sections)
    {
        var segments = new List<TrackSegment>(sections.Count);
        float x = 0f, y = 0f;
        for (int i = 0; i < sections.Count; i++)
        {
            var (kind, length, rise, tag) = sections[i];
            segments.Add(new TrackSegment(kind, i, x, y, x + length, y + rise, tag));
            x += length;
            if (kind != SectionKind.Kicker) y += rise;
        }
        return new LevelProfile(segments);
    }
}
