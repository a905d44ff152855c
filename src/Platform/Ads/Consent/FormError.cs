namespace Platform.Ads.Consent;

/// <summary>Why a consent update or form failed.</summary>
public sealed record FormError(int ErrorCode, string Message);
