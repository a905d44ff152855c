/*
 * Adds the failed response, if any, to an ad error.
 */
namespace Platform.Ads;

/// <summary>Why a load gave no ad.</summary>
public sealed class LoadAdError : AdError
{
    private readonly ILoadAdErrorClient client;

    public LoadAdError(ILoadAdErrorClient client) : base(client) => this.client = client;

    /// <summary>
    /// Asks the client on each read and wraps the answer in a new object; null when the client has
    /// no response.
    /// </summary>
    public ResponseInfo? ResponseInfo => client.GetResponseInfoClient() is { } info ? new ResponseInfo(info) : null;

    internal static LoadAdError Of(int code, string message, IResponseInfoClient? response) =>
        new(new SdkErrorClient(code, message, response));
}
