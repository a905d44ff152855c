using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// Where the AdMob controllers run what the ads SDK hands them. Event handlers always post their
/// effect to the main-thread queue. The few handlers that act where they arrive (load results,
/// the reward, the open interstitial's close) act at once only while the SDK raises its events on
/// the main thread; when it does not (consent refused, so the SDK was never configured), they are
/// posted as well, since they would otherwise run on the SDK's own thread.
/// </summary>
internal static class AdmobThreads
{
    public static void Post(Action effect) => MainThreadQueue.Enqueue(effect);

    public static void ActHere(Action effect)
    {
        if (MobileAds.RaiseAdEventsOnMainThread) effect();
        else MainThreadQueue.Enqueue(effect);
    }
}
