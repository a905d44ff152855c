namespace Platform.Analytics;

/// <summary>The information record of remote configuration: the last fetch's status and the time of the last successful fetch.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);
