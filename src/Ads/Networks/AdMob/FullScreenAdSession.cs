using System.Collections.Concurrent;
using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// One loaded full-screen ad as its placement sees it. The handlers go on the ad once, however
/// often it is shown; its close is handled once and its paid value reported once; and once it
/// has closed (or is no longer the placement's ad) its opened, clicked and failed reports are
/// ignored.
///
/// The effects of the ad's events run in the order the SDK raised them, each one dispatch turn
/// later. An effect that must act where its event arrives (the open interstitial's close, a
/// reward) first runs every earlier effect still waiting: while the game's frame is held under
/// an ad, its opened report waits in the queue, and a close that overtook it would make the
/// placement throw it away as stale.
/// </summary>
internal sealed class FullScreenAdSession(FullScreenAd ad)
{
    private readonly ConcurrentQueue<Action> pending = new();

    public FullScreenAd Ad { get; } = ad;

    public bool Subscribed;

    /// <summary>Handed to the SDK to show and neither closed nor failed yet: no load may pull it off.</summary>
    public bool OnScreen;

    public bool Closed;

    public bool PaidReported;

    /// <summary>Queues the effect of an event behind the earlier ones; it runs at the main thread's next turn.</summary>
    public void Post(Action effect)
    {
        pending.Enqueue(effect);
        MainThreadQueue.Enqueue(Flush);
    }

    /// <summary>Runs the effect where its event arrives (on the main thread), after every earlier one.</summary>
    public void RunNow(Action effect) => AdsThread.Run(() =>
    {
        Flush();
        effect();
    });

    private void Flush()
    {
        while (pending.TryDequeue(out var effect)) effect();
    }
}
