namespace Platform.Ads;

/// <summary>
/// The source behind an <see cref="AdError"/>: this SDK's own errors, or a native bridge that presents
/// a platform error object through it. Its <c>ToString</c> is the error's full text.
/// </summary>
public interface IAdErrorClient
{
    int GetCode();
    string GetDomain();
    string GetMessage();
    IAdErrorClient? GetCause();
}
