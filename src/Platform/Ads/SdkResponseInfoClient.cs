using System.Globalization;

namespace Platform.Ads;

/// <summary>The response info of a test ad: one test adapter that answered after the request's latency.</summary>
internal sealed class SdkResponseInfoClient : IResponseInfoClient
{
    public const string AdapterClassName = "Platform.Ads.TestAdapter";

    private readonly string responseId;
    private readonly AdapterResponseInfo adapter;
    private readonly Dictionary<string, string> extras;

    public SdkResponseInfoClient(long serial, string adUnitId, AdFormat format, double latencySeconds, AdError? error)
    {
        responseId = string.Create(CultureInfo.InvariantCulture, $"test-response-{serial}");
        adapter = new AdapterResponseInfo(AdapterClassName, "Test ads", (long)Math.Round(latencySeconds * 1000), error);
        extras = new Dictionary<string, string> { ["ad_unit_id"] = adUnitId, ["format"] = format.ToString() };
    }

    public AdapterResponseInfo? GetLoadedAdapterResponseInfo() => adapter.Error is null ? adapter : null;
    public IReadOnlyList<AdapterResponseInfo> GetAdapterResponses() => [adapter];
    public IReadOnlyDictionary<string, string> GetResponseExtras() => extras;
    public string? GetMediationAdapterClassName() => adapter.Error is null ? AdapterClassName : null;
    public string? GetResponseId() => responseId;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{{ ResponseId: \"{responseId}\", Adapter: \"{AdapterClassName}\", LatencyMillis: {adapter.LatencyMillis}, Unit: \"{extras["ad_unit_id"]}\", Format: {extras["format"]} }}");
}
