namespace Platform.Ads.Overlay;

/// <summary>
/// One view of the SDK as it stands now, for drawing. Clicks go back through
/// <see cref="AdsSdk.Click"/>, which hit-tests the same rectangles.
/// </summary>
public sealed record AdViewState
{
    public required long Id { get; init; }
    public required AdViewKind Kind { get; init; }
    public required PixelRect Bounds { get; init; }
    public string AdUnitId { get; init; } = "";
    public string Headline { get; init; } = "";

    /// <summary>Further text, one item a line.</summary>
    public IReadOnlyList<string> Lines { get; init; } = [];

    public AdColor Background { get; init; } = AdColor.White;
    public AdColor TextColor { get; init; } = AdColor.Black;

    /// <summary>The close button, for views that have one.</summary>
    public PixelRect? CloseButton { get; init; }

    public bool CloseEnabled { get; init; }

    /// <summary>Seconds until the close button works; null when it already does or there is none.</summary>
    public double? CloseCountdown { get; init; }

    /// <summary>Seconds until a rewarded ad grants its reward; null for other views and once granted.</summary>
    public double? RewardCountdown { get; init; }

    public bool RewardEarned { get; init; }

    public IReadOnlyList<AdButton> Buttons { get; init; } = [];
}
