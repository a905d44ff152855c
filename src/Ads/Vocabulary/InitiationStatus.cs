namespace Quarvel.Base.Ads;

/// <summary>Start-up state of the facade and of a network. There is no member 0.</summary>
public enum InitiationStatus
{
    NotInitialized = 1,
    Initializing = 2,
    Initialized = 3,
    Failed = 4,
}
