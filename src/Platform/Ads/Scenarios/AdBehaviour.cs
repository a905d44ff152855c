namespace Platform.Ads.Scenarios;

/// <summary>
/// Scenario settings for the ads of one unit, one format, or all of them. Unset values fall
/// through to the wider rule and finally to the built-in behaviour of a test ad.
/// </summary>
public sealed class AdBehaviour
{
    public LoadOutcome? Load { get; set; }

    /// <summary>Seconds from a load request to its answer.</summary>
    public double? Latency { get; set; }

    public int? ErrorCode { get; set; }
    public string? ErrorMessage { get; set; }

    /// <summary>Seconds after the load when a loaded full-screen ad can no longer be shown.</summary>
    public double? ExpireAfter { get; set; }

    /// <summary>When set, showing the ad fails with this message.</summary>
    public string? ShowError { get; set; }

    /// <summary>Whether the ad can still be shown after a failed show (by default a failed show spends it).</summary>
    public bool? ShowErrorKeepsAd { get; set; }

    /// <summary>Seconds after the ad opened before its close button works.</summary>
    public double? CloseDelay { get; set; }

    /// <summary>Seconds after a rewarded ad opened before the reward is granted.</summary>
    public double? RewardDelay { get; set; }

    public Reward? Reward { get; set; }

    /// <summary>False: the ad reports no paid event.</summary>
    public bool? Paid { get; set; }
    public long? PaidMicros { get; set; }
    public string? PaidCurrency { get; set; }
    public AdValuePrecision? PaidPrecision { get; set; }

    /// <summary>Seconds from the impression to the paid event.</summary>
    public double? PaidDelay { get; set; }

    /// <summary>Destroying the ad throws.</summary>
    public bool? DestroyThrows { get; set; }

    /// <summary>This rule with the unset values taken from <paramref name="wider"/>.</summary>
    public AdBehaviour Over(AdBehaviour? wider) => wider is null ? this : new AdBehaviour
    {
        Load = Load ?? wider.Load,
        Latency = Latency ?? wider.Latency,
        ErrorCode = ErrorCode ?? wider.ErrorCode,
        ErrorMessage = ErrorMessage ?? wider.ErrorMessage,
        ExpireAfter = ExpireAfter ?? wider.ExpireAfter,
        ShowError = ShowError ?? wider.ShowError,
        ShowErrorKeepsAd = ShowErrorKeepsAd ?? wider.ShowErrorKeepsAd,
        CloseDelay = CloseDelay ?? wider.CloseDelay,
        RewardDelay = RewardDelay ?? wider.RewardDelay,
        Reward = Reward ?? wider.Reward,
        Paid = Paid ?? wider.Paid,
        PaidMicros = PaidMicros ?? wider.PaidMicros,
        PaidCurrency = PaidCurrency ?? wider.PaidCurrency,
        PaidPrecision = PaidPrecision ?? wider.PaidPrecision,
        PaidDelay = PaidDelay ?? wider.PaidDelay,
        DestroyThrows = DestroyThrows ?? wider.DestroyThrows,
    };
}
