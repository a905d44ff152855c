namespace Platform.Ads.Scenarios;

/// <summary>
/// What the test ads do: rules for all ads, per format and per unit ID (the narrowest rule wins,
/// field by field), plus the initialisation and consent behaviour. The published test units
/// ignore the rules and always fill. Changes apply to later requests.
/// </summary>
public sealed class AdsScenario
{
    public AdBehaviour Defaults { get; set; } = new();
    public Dictionary<AdFormat, AdBehaviour> Formats { get; } = [];
    public Dictionary<string, AdBehaviour> Units { get; } = new(StringComparer.Ordinal);
    public InitializationScenario Initialization { get; set; } = new();
    public ConsentScenario Consent { get; set; } = new();

    /// <summary>
    /// With nobody at the screen (<see cref="AdsSdk.Unattended"/>), full-screen ads close by
    /// themselves once their close button works, a rewarded one once its reward is granted.
    /// Off: they stay up until something clicks their close button.
    /// </summary>
    public bool HeadlessAutoClose { get; set; } = true;

    /// <summary>The rule of a format, made on first use.</summary>
    public AdBehaviour ForFormat(AdFormat format) =>
        Formats.TryGetValue(format, out var rule) ? rule : Formats[format] = new AdBehaviour();

    /// <summary>The rule of a unit ID, made on first use.</summary>
    public AdBehaviour ForUnit(string adUnitId) =>
        Units.TryGetValue(adUnitId, out var rule) ? rule : Units[adUnitId] = new AdBehaviour();

    public ResolvedAdBehaviour Resolve(string adUnitId, AdFormat format)
    {
        var builtIn = TestAdCatalogue.BuiltIn(format);
        var merged = TestAdCatalogue.IsPublishedTestUnit(adUnitId)
            ? builtIn
            : (Units.GetValueOrDefault(adUnitId) ?? new AdBehaviour())
                .Over((Formats.GetValueOrDefault(format) ?? new AdBehaviour()).Over(Defaults.Over(builtIn)));
        return Finish(merged, format);
    }

    private static ResolvedAdBehaviour Finish(AdBehaviour b, AdFormat format)
    {
        // A rule that gives an error message without an outcome means a load error.
        var load = b.Load ?? (b.ErrorMessage is not null ? LoadOutcome.Error : LoadOutcome.Fill);
        int code = b.ErrorCode ?? (load == LoadOutcome.NoFill ? AdErrorCodes.NoFill : AdErrorCodes.InternalError);
        string message = b.ErrorMessage ?? (load == LoadOutcome.NoFill ? "No fill." : "Internal error.");
        double rewardDelay = b.RewardDelay!.Value;
        double closeDelay = b.CloseDelay ?? (format == AdFormat.Rewarded ? rewardDelay : 0);
        var paid = b.Paid == false ? null : new AdValue(b.PaidPrecision!.Value, b.PaidMicros!.Value, b.PaidCurrency!);
        return new ResolvedAdBehaviour(load, b.Latency!.Value, code, message, b.ExpireAfter!.Value, b.ShowError,
            b.ShowErrorKeepsAd!.Value, closeDelay, rewardDelay, b.Reward!, paid, b.PaidDelay!.Value, b.DestroyThrows!.Value);
    }
}
