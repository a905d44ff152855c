namespace Platform.Ads;

/// <summary>How exact a paid value is.</summary>
public enum AdValuePrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}
