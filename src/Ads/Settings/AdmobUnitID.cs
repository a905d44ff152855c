/*
 * Keeps the ad unit IDs of each format in public lists that start empty, so a format without units
 * has an empty list. Lists pairs each one with its field name, letting a caller walk the formats
 * without naming them. The two sample factories pass their platform's IDs to Test, which spreads
 * six IDs over the seventeen lists. A new format needs its field, a yield in Lists and an entry in
 * Test, as nothing here discovers fields by itself.
 */
namespace Quarvel.Base.Ads;

/// <summary>
/// AdMob unit IDs of one platform: one list of placements per format, in this order. The k-th
/// placement of a list is the placement of order k of that format.
/// </summary>
public sealed class AdmobUnitID
{
    /// <summary>
    /// A placement's index is its order, so inserting or removing one in the middle shifts the
    /// order of those after it.
    /// </summary>
    public List<Placement> bannerIds = [];
    public List<Placement> interIds = [];
    public List<Placement> rewardIds = [];
    public List<Placement> mrecIds = [];
    public List<Placement> appOpenIds = [];
    public List<Placement> interOpenIds = [];
    public List<Placement> mrecOpenIds = [];
    public List<Placement> nativeUnityIds = [];
    public List<Placement> nativeOverlayIds = [];
    public List<Placement> nativeBannerIds = [];
    public List<Placement> nativeInterIds = [];
    public List<Placement> nativeRewardIds = [];
    public List<Placement> nativeMrecIds = [];
    public List<Placement> nativeAppOpenIds = [];
    public List<Placement> nativeInterOpenIds = [];
    public List<Placement> nativeMrecOpenIds = [];
    public List<Placement> nativeVideoIds = [];

    /// <summary>The lists by field name, in field order.</summary>
    public IEnumerable<(string Name, List<Placement> Placements)> Lists()
    {
        // The iterator is lazy: each field is read when the caller reaches it. It hands out the
        // list itself, not a copy, so adding to a yielded list changes this object. The name comes
        // from nameof and therefore changes when the field is renamed.
        yield return (nameof(bannerIds), bannerIds);
        yield return (nameof(interIds), interIds);
        yield return (nameof(rewardIds), rewardIds);
        yield return (nameof(mrecIds), mrecIds);
        yield return (nameof(appOpenIds), appOpenIds);
        yield return (nameof(interOpenIds), interOpenIds);
        yield return (nameof(mrecOpenIds), mrecOpenIds);
        yield return (nameof(nativeUnityIds), nativeUnityIds);
        yield return (nameof(nativeOverlayIds), nativeOverlayIds);
        yield return (nameof(nativeBannerIds), nativeBannerIds);
        yield return (nameof(nativeInterIds), nativeInterIds);
        yield return (nameof(nativeRewardIds), nativeRewardIds);
        yield return (nameof(nativeMrecIds), nativeMrecIds);
        yield return (nameof(nativeAppOpenIds), nativeAppOpenIds);
        yield return (nameof(nativeInterOpenIds), nativeInterOpenIds);
        yield return (nameof(nativeMrecOpenIds), nativeMrecOpenIds);
        // A list left out of this sequence would be missed by callers without a compile error.
        yield return (nameof(nativeVideoIds), nativeVideoIds);
    }

    /// <summary>The AdMob network's published sample units for Android, which always serve test ads.</summary>
    public static AdmobUnitID AndroidTest() => Test(
        banner: "ca-app-pub-3940256099942544/6300978111",
        inter: "ca-app-pub-3940256099942544/1033173712",
        reward: "ca-app-pub-3940256099942544/5224354917",
        appOpen: "ca-app-pub-3940256099942544/9257395921",
        native: "ca-app-pub-3940256099942544/2247696110",
        nativeVideo: "ca-app-pub-3940256099942544/1044960115");

    /// <summary>The published sample units for iOS.</summary>
    public static AdmobUnitID IosTest() => Test(
        banner: "ca-app-pub-3940256099942544/2934735716",
        inter: "ca-app-pub-3940256099942544/4411468910",
        reward: "ca-app-pub-3940256099942544/1712485313",
        appOpen: "ca-app-pub-3940256099942544/5575463023",
        native: "ca-app-pub-3940256099942544/3986624511",
        nativeVideo: "ca-app-pub-3940256099942544/2521693316");

    /// <summary>
    /// Formats share IDs: banner also fills mrecIds and mrecOpenIds, inter also fills interOpenIds,
    /// and native fills the nine lists from nativeUnityIds to nativeMrecOpenIds. The reward,
    /// appOpen and nativeVideo IDs go to a single list each. Every list gets its own
    /// CreatePlacement call with one ID. The parameters are all strings, so swapped arguments would
    /// compile; naming them at the call keeps them apart.
    /// </summary>
    private static AdmobUnitID Test(string banner, string inter, string reward, string appOpen, string native, string nativeVideo) => new()
    {
        bannerIds = AdsSettings.CreatePlacement([banner]),
        interIds = AdsSettings.CreatePlacement([inter]),
        rewardIds = AdsSettings.CreatePlacement([reward]),
        mrecIds = AdsSettings.CreatePlacement([banner]),
        appOpenIds = AdsSettings.CreatePlacement([appOpen]),
        interOpenIds = AdsSettings.CreatePlacement([inter]),
        mrecOpenIds = AdsSettings.CreatePlacement([banner]),
        nativeUnityIds = AdsSettings.CreatePlacement([native]),
        nativeOverlayIds = AdsSettings.CreatePlacement([native]),
        nativeBannerIds = AdsSettings.CreatePlacement([native]),
        nativeInterIds = AdsSettings.CreatePlacement([native]),
        nativeRewardIds = AdsSettings.CreatePlacement([native]),
        nativeMrecIds = AdsSettings.CreatePlacement([native]),
        nativeAppOpenIds = AdsSettings.CreatePlacement([native]),
        nativeInterOpenIds = AdsSettings.CreatePlacement([native]),
        nativeMrecOpenIds = AdsSettings.CreatePlacement([native]),
        nativeVideoIds = AdsSettings.CreatePlacement([nativeVideo]),
    };
}
