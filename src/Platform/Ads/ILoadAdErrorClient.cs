namespace Platform.Ads;

/// <summary>The source behind a <see cref="LoadAdError"/>: an error client that may also describe the failed response.</summary>
public interface ILoadAdErrorClient : IAdErrorClient
{
    IResponseInfoClient? GetResponseInfoClient();
}
