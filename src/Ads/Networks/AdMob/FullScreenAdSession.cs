using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// One loaded full-screen ad as its placement sees it. The handlers go on the ad once, however
/// often it is shown; its close is handled once and its paid value reported once; and once it
/// has closed (or is no longer the placement's ad) its opened, clicked and failed reports are
/// ignored. While the game's frame is held under an ad, all of its events arrive together after
/// the close, and an opened report that came after the close must not undo it.
/// </summary>
internal sealed class FullScreenAdSession(FullScreenAd ad)
{
    public FullScreenAd Ad { get; } = ad;

    public bool Subscribed;

    /// <summary>Handed to the SDK to show and neither closed nor failed yet: no load may pull it off.</summary>
    public bool OnScreen;

    public bool Closed;

    public bool PaidReported;
}
