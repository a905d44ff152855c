namespace Platform.Ads;

/// <summary>What one adapter answered for a request.</summary>
public sealed record AdapterResponseInfo(string AdapterClassName, string AdSourceName, long LatencyMillis, AdError? Error);
