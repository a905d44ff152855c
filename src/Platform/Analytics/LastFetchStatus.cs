namespace Platform.Analytics;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,

    /// <summary>The service refused the fetch because the app asked too often.</summary>
    Throttled,

    /// <summary>The service had not answered when the fetch ended.</summary>
    Pending,
}
