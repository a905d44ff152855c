using Platform.Ads.Consent;

namespace Platform.Ads.Scenarios;

/// <summary>How the consent component behaves.</summary>
public sealed class ConsentScenario
{
    /// <summary>The status before any update, as if kept from an earlier run.</summary>
    public ConsentStatus InitialStatus { get; set; } = ConsentStatus.Unknown;

    /// <summary>Whether consent is required; unset, the request's debug geography decides (not required by default).</summary>
    public bool? Required { get; set; }

    public double UpdateLatency { get; set; } = 0.2;

    /// <summary>When set, every update fails with this message and leaves the status as it was.</summary>
    public string? UpdateError { get; set; }

    /// <summary>When set, a form that would be shown fails with this message instead.</summary>
    public string? FormError { get; set; }

    public ConsentAnswer Answer { get; set; } = ConsentAnswer.Ask;

    /// <summary>Seconds the form stays up before the scenario answers it (not used with <see cref="ConsentAnswer.Ask"/>).</summary>
    public double AnswerDelay { get; set; } = 1;
}
