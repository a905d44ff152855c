namespace Game.Triggers;

/// <summary>
/// The tag vocabulary of level objects. <see cref="RiderOrder"/> is the order in which the
/// rider's body tests a trigger's tag; any tag outside it crashes the rider.
/// </summary>
public static class TriggerTags
{
    public const string Complete = "Complete";
    public const string Punch = "punch";
    public const string AnimatorEnabler = "animatorEnabler";
    public const string DontFail = "DontFail";
    public const string Tube = "tube";
    public const string Tube1 = "tube1";
    public const string Tutorial = "tutorial";
    public const string Rotater = "rotater";
    public const string RotaterOff = "rotateroff";
    public const string Rotater2 = "rotater2";
    public const string RotateNow = "rotatenow";
    public const string Boost = "boost";
    public const string RigidOff = "rigidoff";
    public const string Spikes = "spikes";
    public const string HeliTakeAway = "heliTakeAway";
    public const string Cam = "cam";
    public const string Gravity = "gravity";
    public const string Stones = "stones";
    public const string RotateBike = "rotateBike";
    public const string Tnt = "TNT";
    public const string SoundActivate = "SoundActivate";
    public const string CheckStart = "CheckStart";
    public const string Checkpoint = "Checkpoint";
    public const string Fly = "fly";

    // Tags read by the wheels, the bike's box trigger and the spinners; they crash the rider.
    public const string Breakable = "Breakable";
    public const string JumpingBall = "jumpingBall";
    public const string Rigid = "rigid";
    public const string Hurdle = "Hurdle";

    // Tags on parts of the bike.
    public const string Player = "Player";
    public const string PlayerPart = "player";

    public static readonly IReadOnlyList<string> RiderOrder =
    [
        Complete, Punch, AnimatorEnabler, DontFail, Tube, Tube1, Tutorial, Rotater, RotaterOff, Rotater2, RotateNow,
        Boost, RigidOff, Spikes, HeliTakeAway, Cam, Gravity, Stones, RotateBike, Tnt, SoundActivate, CheckStart,
        Checkpoint, Fly,
    ];

    /// <summary>True for a tag the rider's body passes without crashing.</summary>
    public static bool IsRiderTag(string tag) => RiderOrder.Contains(tag);
}
