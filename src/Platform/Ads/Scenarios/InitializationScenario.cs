namespace Platform.Ads.Scenarios;

/// <summary>How the SDK's initialisation behaves.</summary>
public sealed class InitializationScenario
{
    public InitializationOutcome Outcome { get; set; } = InitializationOutcome.Success;

    /// <summary>Seconds before the completion arrives.</summary>
    public double Latency { get; set; } = 0.2;

    /// <summary>The adapters reported by a successful initialisation.</summary>
    public Dictionary<string, AdapterState> Adapters { get; } = new() { [SdkResponseInfoClient.AdapterClassName] = AdapterState.Ready };
}
