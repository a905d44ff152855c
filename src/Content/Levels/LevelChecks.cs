/*
 * Turns a raw LevelDocument into the LevelDefinition that LevelBuilder builds from, or throws
 * LevelDataException at the first broken rule. Check is the way in: it has the track checked and
 * built into a LevelProfile first, because start, finish, checkpoints and props are all tested
 * against that profile. Each of those steps also leans on the one before, as the finish is
 * measured from the start and the checkpoints must lie between the two. The ride script stands
 * apart from the track and is checked last.
 */
namespace Content.Levels;

/// <summary>
/// The rules a level file must keep (README.md lists them for designers). Each broken rule
/// throws with a message that says where: the section, prop or ride step and the value.
/// </summary>
internal static partial class LevelChecks
{
    // Gentle enough for a bike on two wheels: ramps up to about 35 degrees, kickers up to 45.
    public const float MaxRampSlope = 0.7f;
    public const float MaxKickerSlope = 1.0f;
    // A quarter's lip stays short of upright, so the bike always leaves it going forward.
    public const float MaxQuarterLip = 85f;
    /// <summary>
    /// Metres of gapless track the finish needs after it.
    /// </summary>
    public const float MinRunOut = 15f;
    public const float MinRunUp = 2f;

    public static LevelDefinition Check(int level, LevelDocument doc)
    {
        if (doc.Level != level) Fail($"the file says \"level\": {doc.Level}, expected {level}");
        float target = doc.TargetTimeFor3Stars ?? Fail<float>("\"target_time_for_3_stars\" is missing");
        if (!float.IsFinite(target) || target < 5f || target > 600f)
            Fail($"\"target_time_for_3_stars\" {target} is outside 5 to 600 seconds");

        var profile = CheckTrack(doc.Track);
        var theme = ParseTheme(doc.Theme);
        float start = doc.Start;
        // The comparison is negated so that NaN fails too, and a position with no segment fails
        // the pattern. The last metre of the flat is also refused: on a first section of 30 m the
        // start may lie from 2 to 29.
        if (!(start >= MinRunUp) || profile.SegmentAt(start) is not { Kind: SectionKind.Flat } startSection || start > startSection.X1 - 1f)
            Fail($"\"start\" {start} must lie on a flat section, at least {MinRunUp} m from the track's beginning");

        float finish = doc.Finish ?? Fail<float>("\"finish\" is missing");
        if (!(finish > start + 20f)) Fail($"\"finish\" {finish} must be more than 20 m after \"start\" {start}");
        CheckSolidRun(profile, finish, MinRunOut, "\"finish\"");

        var checkpoints = doc.Checkpoints ?? [];
        // Starts at the start position and moves to each accepted checkpoint, so the list must be
        // strictly ascending and a repeated position fails.
        float previous = start;
        for (int i = 0; i < checkpoints.Count; i++)
        {
            float c = checkpoints[i];
            if (!(c > previous) || !(c < finish)) Fail($"checkpoint {i + 1} at {c} must lie after {previous} and before the finish {finish}");
            if (profile.SegmentAt(c) is not { Solid: true }) Fail($"checkpoint {i + 1} at {c} is over a gap");
            previous = c;
        }

        var props = new List<PlacedProp>();
        var list = doc.Props ?? [];
        for (int i = 0; i < list.Count; i++) props.Add(CheckProp(i + 1, list[i], profile));

        return new LevelDefinition
        {
            Number = level,
            TargetTimeFor3Stars = target,
            Theme = theme,
            Profile = profile,
            StartX = start,
            FinishX = finish,
            Checkpoints = [.. checkpoints],
            Props = props,
            Ride = CheckRide(doc.Ride),
        };
    }

    /// <summary>
    /// Sections are checked in file order and gathered as kind, length, rise and tag, then joined
    /// into one profile. The returned track has at least one section and is flat at both ends.
    /// </summary>
    private static LevelProfile CheckTrack(List<TrackSectionData>? track)
    {
        if (track is null || track.Count == 0) Fail("\"track\" needs at least one section");
        var sections = new List<(SectionKind, float, float, string?)>();
        // The compiler cannot tell that Fail never returns, hence the null-forgiving mark on a
        // track that is known to be present here.
        for (int i = 0; i < track!.Count; i++)
        {
            var p = track[i];
            string where = $"track section {i + 1}";
            var kind = p.Type switch
            {
                "flat" => SectionKind.Flat,
                "ramp" => SectionKind.Ramp,
                "kicker" => SectionKind.Kicker,
                "quarter" => SectionKind.Quarter,
                "gap" => SectionKind.Gap,
                "tube" => SectionKind.Tube,
                _ => Fail<SectionKind>($"{where}: unknown type \"{p.Type}\" (flat, ramp, kicker, quarter, gap, tube)"),
            };
            if (!float.IsFinite(p.Length) || p.Length <= 0f || p.Length > 500f) Fail($"{where}: length {p.Length} is outside (0, 500]");
            if (!float.IsFinite(p.Rise)) Fail($"{where}: rise {p.Rise} is not a number");
            // Length is known to be above zero by now, so the division is sound. A rise of 6 over
            // 10 m gives 0.6 and passes as a ramp; 8 over 10 gives 0.8, too steep for a ramp but
            // fine for a kicker.
            float slope = p.Rise / p.Length;
            switch (kind)
            {
                case SectionKind.Flat when p.Rise != 0f:
                    Fail($"{where}: a flat section has no rise (use a ramp)");
                    break;
                // The absolute value holds downhill slopes to the same limit; a kicker, by
                // contrast, may only go up.
                case SectionKind.Ramp or SectionKind.Tube when MathF.Abs(slope) > MaxRampSlope:
                    Fail($"{where}: slope {slope:0.##} is steeper than {MaxRampSlope}");
                    break;
                case SectionKind.Kicker when p.Rise <= 0f || slope > MaxKickerSlope:
                    Fail($"{where}: a kicker rises above 0 with a slope up to {MaxKickerSlope}, not {slope:0.##}");
                    break;
                // The sign of the rise only tells up from down, so the lip is measured on its
                // size.
                case SectionKind.Quarter when p.Rise == 0f || LevelProfile.LipAngle(p.Length, MathF.Abs(p.Rise)) > MaxQuarterLip:
                    Fail($"{where}: a quarter rises or falls with a lip of at most {MaxQuarterLip} degrees, not {LevelProfile.LipAngle(p.Length, MathF.Abs(p.Rise)):0.##}");
                    break;
                case SectionKind.Gap when p.Length > 30f:
                    Fail($"{where}: a gap of {p.Length} m is longer than 30 m");
                    break;
            }
            if (p.Tag is not null && !(kind == SectionKind.Tube && p.Tag is "tube" or "tube1"))
                Fail($"{where}: tag \"{p.Tag}\" is only for tubes, as \"tube\" or \"tube1\"");
            if (i == 0 && kind != SectionKind.Flat) Fail($"{where}: the track starts with a flat section");
            // The previous section has already passed, so its raw type can be compared directly.
            if (kind == SectionKind.Gap && i > 0 && track[i - 1].Type == "gap") Fail($"{where}: two gaps in a row");
            // An untagged tube becomes "tube", which makes BuildTube put the trigger on the pipe
            // itself; "tube1" gets a separate child trigger inside it.
            sections.Add((kind, p.Length, p.Rise, kind == SectionKind.Tube ? p.Tag ?? "tube" : null));
        }
        if (sections[^1].Item1 != SectionKind.Flat) Fail("the track ends with a flat section");
        return LevelProfile.Build(sections);
    }

    private static void CheckSolidRun(LevelProfile profile, float x, float run, string what)
    {
        if (!(x >= 0f) || x + run > profile.Length) Fail($"{what} {x} needs {run} m of track after it (the track ends at {profile.Length})");
        // A gap counts when it overlaps the stretch from x to x + run; merely touching an end is
        // allowed. With x at 100 and a run of 15, a gap from 110 to 118 fails and one starting at
        // 115 passes.
        foreach (var s in profile.Segments)
            if (!s.Solid && s.X1 > x && s.X0 < x + run) Fail($"{what} {x} needs {run} m of solid track after it; a gap starts at {s.X0}");
    }

    private static LevelTheme ParseTheme(string? theme) => theme switch
    {
        null or "meadow" => LevelTheme.Meadow,
        "desert" => LevelTheme.Desert,
        "dusk" => LevelTheme.Dusk,
        "snow" => LevelTheme.Snow,
        "lava" => LevelTheme.Lava,
        _ => Fail<LevelTheme>($"unknown \"theme\" \"{theme}\" (meadow, desert, dusk, snow, lava)"),
    };

    private static IReadOnlyList<RideStep> CheckRide(List<RideStepData>? ride)
    {
        if (ride is null || ride.Count == 0) Fail("\"ride\" needs at least one step");
        var steps = new List<RideStep>();
        // Below any valid time, so a first step at 0 passes; after that, two steps at the same
        // time fail.
        float last = -1f;
        for (int i = 0; i < ride!.Count; i++)
        {
            var r = ride[i];
            string where = $"ride step {i + 1}";
            if (!float.IsFinite(r.T) || r.T < 0f || r.T <= last) Fail($"{where}: time {r.T} must be at least 0 and after the step before");
            last = r.T;
            // Each step begins with no buttons, so one held across several steps must be listed in
            // each of them. A missing list means none.
            var hold = RideButtons.None;
            foreach (var b in r.Hold ?? [])
            {
                hold |= b switch
                {
                    "throttle" => RideButtons.Throttle,
                    "brake" => RideButtons.Brake,
                    "nitro" => RideButtons.Nitro,
                    "left" => RideButtons.Left,
                    "right" => RideButtons.Right,
                    _ => Fail<RideButtons>($"{where}: unknown button \"{b}\" to hold (throttle, brake, nitro, left, right)"),
                };
            }
            // A flag, not a count: listing "jump" twice in a step is still one jump.
            bool jump = false;
            foreach (var b in r.Tap ?? [])
            {
                if (b != "jump") Fail($"{where}: unknown button \"{b}\" to tap (jump)");
                jump = true;
            }
            steps.Add(new RideStep(r.T, hold, jump));
        }
        return steps;
    }

    internal static void Fail(string message) => throw new LevelDataException(message);

    /// <summary>
    /// The return type is there only so that a failure can stand where a value is expected, after
    /// ?? or in a switch arm; nothing is ever returned.
    /// </summary>
    internal static T Fail<T>(string message) => throw new LevelDataException(message);
}
