namespace Platform.Ads.Consent;

/// <summary>Debug settings of a consent request. A debug geography decides whether consent is required, unless the scenario does.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    public List<string> TestDeviceHashedIds { get; init; } = [];
}
