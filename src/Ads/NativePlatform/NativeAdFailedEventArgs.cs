using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>The load error of a failed plugin load.</summary>
public sealed class NativeAdFailedEventArgs(ILoadAdErrorClient loadAdErrorClient) : EventArgs
{
    public ILoadAdErrorClient LoadAdErrorClient { get; } = loadAdErrorClient;
}
