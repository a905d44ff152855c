using System.Collections;
using System.Globalization;
using Engine;

namespace Quarvel.Base.Ads;

// One limit over everything start-up waits on for ads (the open ads' loads and the open
// interstitial's show), whatever the remote tunables and the network do. It counts the outside
// clock, like the network it waits on: a slow or held frame must not stretch it.
public partial class AdsSplashController
{
    /// <summary>Longest start-up waits on ads in all, in seconds of the outside clock.</summary>
    public const float AdsWaitLimitSeconds = 60f;

    private double adsWaitEnds = double.PositiveInfinity;
    private bool adsWaitOverLogged;

    private void StartAdsWait()
    {
        adsWaitEnds = OutsideClock.Now + AdsWaitLimitSeconds;
        adsWaitOverLogged = false;
    }

    /// <summary>Whether the limit has passed; says so once.</summary>
    private bool AdsWaitOver()
    {
        if (OutsideClock.Now < adsWaitEnds) return false;
        if (!adsWaitOverLogged)
        {
            adsWaitOverLogged = true;
            AdsManager.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "AdsSplash: start-up waited {0} seconds for ads; it goes on without waiting further", AdsWaitLimitSeconds));
        }
        return true;
    }

    /// <summary>Runs a frame-by-frame wait until it ends or the limit passes.</summary>
    private IEnumerator WithinAdsWait(IEnumerator wait)
    {
        while (!AdsWaitOver() && wait.MoveNext()) yield return wait.Current;
    }
}
