namespace Content.Levels;

/// <summary>A level file that passed its checks, laid out and ready to build.</summary>
public sealed class LevelDefinition
{
    public required int Number { get; init; }

    /// <summary>The template's resource name, "Level/Level" followed by the number.</summary>
    public string Name => LevelCatalog.TemplateName(Number);

    public required float TargetTimeFor3Stars { get; init; }

    public required LevelTheme Theme { get; init; }

    public required LevelProfile Profile { get; init; }

    public required float StartX { get; init; }

    public required float FinishX { get; init; }

    public required IReadOnlyList<float> Checkpoints { get; init; }

    public required IReadOnlyList<PlacedProp> Props { get; init; }

    public required IReadOnlyList<RideStep> Ride { get; init; }
}
