namespace Platform.Ads;

/// <summary>The source behind a <see cref="ResponseInfo"/>; its <c>ToString</c> is the response's text.</summary>
public interface IResponseInfoClient
{
    AdapterResponseInfo? GetLoadedAdapterResponseInfo();
    IReadOnlyList<AdapterResponseInfo> GetAdapterResponses();
    IReadOnlyDictionary<string, string> GetResponseExtras();
    string? GetMediationAdapterClassName();
    string? GetResponseId();
}
