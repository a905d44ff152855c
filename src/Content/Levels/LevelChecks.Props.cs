/*
 * Checks one prop of a level file and turns it into a PlacedProp with its final height. CheckProp
 * resolves the type first, then uses the Fields table to refuse fields that type has no use for,
 * then checks ranges, and last the rules that tie fields of one type together. Check calls it for
 * each prop in file order, after the track has passed, because positions and heights are read from
 * the finished profile. The first broken rule throws, so one error is reported at a time.
 */
namespace Content.Levels;

internal static partial class LevelChecks
{
    /// <summary>The tags a plain trigger may carry: markers the rider passes through.</summary>
    public static readonly IReadOnlySet<string> TriggerTags = new HashSet<string>(StringComparer.Ordinal)
    {
        "tutorial", "boost", "rigidoff", "cam", "gravity", "fly", "CheckStart", "DontFail", "SoundActivate",
        "animatorEnabler", "rotateBike",
    };

    // Fields each prop type may carry besides "type", "at" and "lift".
    private static readonly Dictionary<PropKind, string[]> Fields = new()
    {
        [PropKind.Punch] = [],
        [PropKind.Spinner] = ["mode", "axis", "speed", "count", "off_at", "jam", "height"],
        [PropKind.Ball] = [],
        [PropKind.Boxes] = ["count"],
        [PropKind.Tnt] = ["length"],
        [PropKind.Stones] = ["height"],
        [PropKind.Heli] = ["travel", "climb"],
        [PropKind.Spikes] = ["length"],
        [PropKind.Platform] = ["mode", "travel", "climb", "time", "length"],
        [PropKind.Launcher] = [],
        [PropKind.Jumper] = ["time"],
        [PropKind.Trigger] = ["tag", "length", "height"],
    };

    /// <summary>
    /// The index counts from 1 and appears only in messages. Optional fields that are absent stay
    /// null in the data handed on with the result.
    /// </summary>
    private static PlacedProp CheckProp(int index, PropData p, LevelProfile profile)
    {
        string where = $"prop {index} ({p.Type ?? "no type"})";
        // Names match exactly, including case; a missing type is null and ends in the last arm
        // like an unknown one.
        var kind = p.Type switch
        {
            "punch" => PropKind.Punch,
            "spinner" => PropKind.Spinner,
            "ball" => PropKind.Ball,
            "boxes" => PropKind.Boxes,
            "tnt" => PropKind.Tnt,
            "stones" => PropKind.Stones,
            "heli" => PropKind.Heli,
            "spikes" => PropKind.Spikes,
            "platform" => PropKind.Platform,
            "launcher" => PropKind.Launcher,
            "jumper" => PropKind.Jumper,
            "trigger" => PropKind.Trigger,
            _ => Fail<PropKind>($"prop {index}: unknown type \"{p.Type}\" (punch, spinner, ball, boxes, tnt, stones, heli, spikes, platform, launcher, jumper, trigger)"),
        };
        // A new field needs an entry both in GivenFields and in the Fields row of each type that
        // may carry it. Left out of GivenFields it is never refused; left out of Fields it is
        // refused for that type.
        foreach (var field in GivenFields(p))
            if (!Fields[kind].Contains(field)) Fail($"{where}: \"{field}\" has no meaning for this type");

        float at = p.At ?? Fail<float>($"{where}: \"at\" is missing");
        if (!float.IsFinite(at) || at < 0f || at > profile.Length) Fail($"{where}: \"at\" {at} is off the track (0 to {profile.Length})");
        if (!float.IsFinite(p.Lift) || p.Lift < -5f || p.Lift > 20f) Fail($"{where}: \"lift\" {p.Lift} is outside -5 to 20");
        // These range checks need no look at the type: a field the type may not carry has already
        // failed above, and an absent one passes.
        Positive(where, "length", p.Length, 60f);
        Positive(where, "height", p.Height, 30f);
        Positive(where, "speed", p.Speed, 5000f);
        Positive(where, "travel", p.Travel, 100f);
        Positive(where, "time", p.Time, 60f);
        if (p.Climb is { } climb && (!float.IsFinite(climb) || MathF.Abs(climb) > 30f)) Fail($"{where}: \"climb\" {climb} is outside -30 to 30");
        if (p.Count is { } count && (count < 1 || count > 12)) Fail($"{where}: \"count\" {count} is outside 1 to 12");

        switch (kind)
        {
            case PropKind.Trigger:
                if (p.Tag is null || !TriggerTags.Contains(p.Tag))
                    Fail($"{where}: \"tag\" \"{p.Tag}\" is not a trigger tag ({string.Join(", ", TriggerTags)})");
                break;
            case PropKind.Spinner:
                // A spinner must name its mode, since null fails here, whereas its axis may be
                // left out.
                if (p.Mode is not ("rotater" or "rotater2" or "running")) Fail($"{where}: \"mode\" \"{p.Mode}\" must be rotater, rotater2 or running");
                if (p.Axis is not (null or "z" or "x")) Fail($"{where}: \"axis\" \"{p.Axis}\" must be z or x");
                if (p.Speed is null) Fail($"{where}: \"speed\" is missing");
                // Together with the next check this makes "off_at" present exactly when the mode
                // is "running".
                if (p.Mode == "running" && p.OffAt is null) Fail($"{where}: a running spinner needs \"off_at\", where the rider stops it");
                if (p.Mode != "running" && p.OffAt is not null) Fail($"{where}: only a running spinner has \"off_at\"");
                // A count of 1 or none passes for the other modes; only 2 or more needs "rotater".
                if (p.Mode != "rotater" && p.Count is > 1) Fail($"{where}: only mode rotater groups several spinners");
                if (p.OffAt is { } off && (!float.IsFinite(off) || off < 0f || off > profile.Length)) Fail($"{where}: \"off_at\" {off} is off the track");
                break;
            case PropKind.Platform:
                if (p.Mode is not (null or "rotatenow" or "animatorEnabler")) Fail($"{where}: \"mode\" \"{p.Mode}\" must be rotatenow or animatorEnabler");
                break;
        }
        // Lift is added to the surface height at the prop's distance: a surface at 4 with a lift
        // of -1.5 gives 2.5.
        return new PlacedProp(kind, at, profile.SurfaceAt(at) + p.Lift, p);
    }

    /// <summary>
    /// Null means the field was not given and passes. Zero fails but the maximum itself is allowed,
    /// so a length of 60 passes and 60.5 does not.
    /// </summary>
    private static void Positive(string where, string field, float? value, float max)
    {
        if (value is { } v && (!float.IsFinite(v) || v <= 0f || v > max)) Fail($"{where}: \"{field}\" {v} is outside (0, {max}]");
    }

    private static IEnumerable<string> GivenFields(PropData p)
    {
        if (p.Tag is not null) yield return "tag";
        if (p.Length is not null) yield return "length";
        if (p.Height is not null) yield return "height";
        if (p.Count is not null) yield return "count";
        if (p.Speed is not null) yield return "speed";
        if (p.Mode is not null) yield return "mode";
        if (p.Axis is not null) yield return "axis";
        if (p.OffAt is not null) yield return "off_at";
        // Jam is a plain bool, so "jam": false looks the same as leaving it out and is accepted
        // for any type.
        if (p.Jam) yield return "jam";
        if (p.Travel is not null) yield return "travel";
        if (p.Climb is not null) yield return "climb";
        if (p.Time is not null) yield return "time";
    }
}
