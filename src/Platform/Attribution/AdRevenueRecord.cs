namespace Platform.Attribution;

/// <summary>An ad-revenue report as the attribution SDK received it.</summary>
public sealed record AdRevenueRecord(AdRevenueData Data, IReadOnlyDictionary<string, string>? AdditionalParameters);
