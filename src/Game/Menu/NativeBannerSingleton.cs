using Engine;
using Engine.Rendering;
using Engine.UI;
using Quarvel.Base.Ads;

namespace Game.Menu;

/// <summary>
/// The persistent holder of the menu's two UI-drawn native ads and of their UI camera. The first
/// holder created stays for the life of the process; copies made by later loads remove themselves.
/// </summary>
public class NativeBannerSingleton : Component
{
    public static NativeBannerSingleton? instance;

    private static readonly bool resetHooked = HookReset();

    public Camera? CameraUI;
    public Image? imgBg;
    public AdmobNativeController? nativeAdsSquare;
    public AdmobNativeController? nativeAdsFull;

    public static Camera? cameraUI => instance?.CameraUI;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    public void LoadNativeAds()
    {
        if (nativeAdsSquare != null) nativeAdsSquare.LoadAds();
        if (nativeAdsFull != null) nativeAdsFull.LoadAds();
    }

    /// <summary>Loads the square ad when true; hides it when false.</summary>
    public static void ActiveMrecNative(bool isActive)
    {
        if (instance == null || instance.nativeAdsSquare is not { } square || square == null) return;
        if (isActive) square.LoadAds();
        else square.HideAds();
    }

    private static bool HookReset()
    {
        HeadlessHost.HostStarting += () => instance = null;
        return true;
    }
}
