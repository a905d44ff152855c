namespace Platform.Ads.Scenarios;

/// <summary>The behaviour one ad request gets, every value decided.</summary>
public sealed record ResolvedAdBehaviour(
    LoadOutcome Load,
    double Latency,
    int ErrorCode,
    string ErrorMessage,
    double ExpireAfter,
    string? ShowError,
    bool ShowErrorKeepsAd,
    double CloseDelay,
    double RewardDelay,
    Reward Reward,
    AdValue? Paid,
    double PaidDelay,
    bool DestroyThrows);
