namespace Platform.Ads;

/// <summary>The revenue of one paid event: <see cref="Value"/> is in millionths of the currency unit.</summary>
public sealed record AdValue(AdValuePrecision Precision, long Value, string CurrencyCode);
