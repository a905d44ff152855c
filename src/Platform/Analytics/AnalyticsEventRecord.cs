namespace Platform.Analytics;

/// <summary>One event as the analytics SDK received it; <see cref="Parameters"/> is null when sent without any.</summary>
public sealed record AnalyticsEventRecord(string Name, IReadOnlyList<AnalyticsParameter>? Parameters, DateTimeOffset Time);
