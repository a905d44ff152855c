namespace Platform.Ads;

/// <summary>Settings that apply to every later request.</summary>
public sealed class RequestConfiguration
{
    /// <summary>Devices that get test ads. Every ad of this SDK is a test ad; the list is kept and logged.</summary>
    public List<string> TestDeviceIds { get; init; } = [];
}
