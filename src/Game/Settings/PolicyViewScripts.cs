using Engine;

namespace Game.Settings;

/// <summary>Opens and closes the privacy-policy panel and the maker's policy page.</summary>
public class PolicyViewScripts : Component
{
    public const string PolicyPage = "https://www.quarvel.com/privacy-policy";

    public GameObject? policy;

    public void PoilicyOpen(bool isPolicy) => policy?.SetActive(isPolicy);

    public void UlrPolicy() => Application.OpenURL(PolicyPage);
}
