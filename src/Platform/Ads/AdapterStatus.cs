namespace Platform.Ads;

/// <summary>How one adapter came out of the SDK's initialisation.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int LatencyMillis);
