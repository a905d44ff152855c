namespace Platform.Ads;

/// <summary>One ad request. Test ads need no targeting, so a request carries only optional keywords.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = [];
}
