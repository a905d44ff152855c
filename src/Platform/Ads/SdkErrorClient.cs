/*
 * Serves a load error from values fixed at construction, with the shared domain from AdErrorCodes
 * and no underlying cause.
 */
using System.Globalization;

namespace Platform.Ads;

/// <summary>The error client of the SDK's own errors.</summary>
internal sealed class SdkErrorClient(int code, string message, IResponseInfoClient? response = null) : ILoadAdErrorClient
{
    public int GetCode() => code;
    public string GetDomain() => AdErrorCodes.Domain;
    public string GetMessage() => message;
    public IAdErrorClient? GetCause() => null;
    public IResponseInfoClient? GetResponseInfoClient() => response;

    /// <summary>
    /// Invariant formatting keeps the text equal on all machines; a missing response prints as
    /// null.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{{ Code: {code}, Domain: \"{AdErrorCodes.Domain}\", Message: \"{message}\", ResponseInfo: {response?.ToString() ?? "null"} }}");
}
