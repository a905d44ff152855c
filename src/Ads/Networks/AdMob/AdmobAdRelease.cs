using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>Releasing full-screen ad objects of the SDK; a destroy that throws is logged, never passed on.</summary>
internal static class AdmobAdRelease
{
    /// <summary>Destroys a held ad; true when it is gone (or there was none), false when the destroy threw.</summary>
    public static bool Destroy(FullScreenAd? ad)
    {
        if (ad is null) return true;
        try
        {
            ad.Destroy();
            return true;
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            return false;
        }
    }

    /// <summary>Runs the destroy of another kind of SDK ad object; one that throws is logged, never passed on.</summary>
    public static void Destroy(Action destroy)
    {
        try
        {
            destroy();
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
        }
    }

    /// <summary>Releases the ad of a load result that is no longer wanted; it is never stored.</summary>
    public static void Drop(FullScreenAd? ad) => Destroy(ad);
}
