namespace Content.Bikes;

/// <summary>How a bike looks: its body style and colours ("#RRGGBB").</summary>
public sealed class BikeLook
{
    /// <summary>"dirt", "moped", "trail", "cross", "sport", "super", "chopper" or "phantom".</summary>
    public string Style { get; init; } = "dirt";
    public string Frame { get; init; } = "#C8202A";
    public string Accent { get; init; } = "#F2F2F2";
    public string Seat { get; init; } = "#1E1E1E";
    public string Rim { get; init; } = "#B8B8C0";
    public string Metal { get; init; } = "#8A8A92";
    public string Suit { get; init; } = "#2A4A9A";
    public string Helmet { get; init; } = "#F2F2F2";
}
