/*
 * Answers error queries from fixed values, with only the message chosen by the creator, so error
 * handling can run without a Java object.
 */
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>A load error for running without the plugin.</summary>
public sealed class DummyLoadAdErrorClient(string message) : ILoadAdErrorClient
{
    private readonly string _message = message;

    public IResponseInfoClient? GetResponseInfoClient() => null;

    public int GetCode() => -1;

    public string GetDomain() => "com.quarvel.base.ads.dummy";

    public string GetMessage() => _message;

    public IAdErrorClient? GetCause() => null;
}
