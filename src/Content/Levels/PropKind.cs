namespace Content.Levels;

/// <summary>The prop vocabulary of the level files; README.md tells what each one builds.</summary>
public enum PropKind
{
    Punch,
    Spinner,
    Ball,
    Boxes,
    Tnt,
    Stones,
    Heli,
    Spikes,
    Platform,
    Launcher,
    Jumper,
    Trigger,
}
