namespace Platform.Ads.Scenarios;

/// <summary>Who answers the consent form: the person at the window, or the scenario after a delay.</summary>
public enum ConsentAnswer
{
    Ask,
    Consent,
    Refuse,
}
