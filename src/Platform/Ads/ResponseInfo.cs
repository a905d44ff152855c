/*
 * Forwards every read to the client given at construction and stores no results, so repeated reads
 * may differ if the client's answers change.
 */
namespace Platform.Ads;

/// <summary>What the SDK knows of the response that served (or failed to serve) an ad.</summary>
public sealed class ResponseInfo
{
    private readonly IResponseInfoClient client;

    /// <summary>
    /// Rejecting null here lets the members below call the client unchecked.
    /// </summary>
    public ResponseInfo(IResponseInfoClient client) => this.client = client ?? throw new ArgumentNullException(nameof(client));

    public string? ResponseId => client.GetResponseId();
    public string? MediationAdapterClassName => client.GetMediationAdapterClassName();
    public AdapterResponseInfo? LoadedAdapterResponseInfo => client.GetLoadedAdapterResponseInfo();
    public IReadOnlyList<AdapterResponseInfo> AdapterResponses => client.GetAdapterResponses();
    public IReadOnlyDictionary<string, string> ResponseExtras => client.GetResponseExtras();

    /// <summary>
    /// A null text from the client becomes an empty string.
    /// </summary>
    public override string ToString() => client.ToString() ?? "";
}
