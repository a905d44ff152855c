using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarvel.Base.Ads;

/// <summary>Raises the bottom of the main content by a native banner's height, so the banner covers none of it.</summary>
public sealed class AdLayoutHelper : Component
{
    /// <summary>Dots per inch assumed when the screen reports none, as an editing tool does.</summary>
    public const float DefaultDpi = 320f;

    // Set in the scene.
    public Canvas? mainCanvas;
    public RectTransform? mainContentRect;
    public Image? adBackground;

    public float GetCanvasUnitsFromDp(float dp)
    {
        float dpi = Engine.Screen.dpi;
        if (dpi == 0)
        {
            Log.Warning("AdLayoutHelper: the screen reports 0 dots per inch; using the default " +
                DefaultDpi.ToString(CultureInfo.InvariantCulture));
            dpi = DefaultDpi;
        }
        float scale = mainCanvas is null ? 1f : mainCanvas.scaleFactor;
        return dpi / 160f * dp / scale;
    }

    public void AdjustLayoutForNativeBanner(float bannerHeightInDp)
    {
        if (mainCanvas is null || mainContentRect is null)
        {
            Log.Error("AdLayoutHelper: the main canvas or the main content rectangle is not set");
            return;
        }
        float units = GetCanvasUnitsFromDp(bannerHeightInDp);
        mainContentRect.offsetMin = new Vector2(mainContentRect.offsetMin.X, units);
        if (adBackground is not null) adBackground.rectTransform.sizeDelta = new Vector2(mainContentRect.rect.width, units);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Calculated banner height in Canvas Units: {0}. Adjusting bottom padding.", units));
    }
}
