/*
 * Records the answer to the rating prompt: both buttons send an event, store 1 under Rates and
 * hide the dialog, and Rate5 also opens the store page.
 */
using Engine;
using Game.Menu;
using Game.Save;

namespace Game.Settings;

/// <summary>The rate-us dialog: either answer stops it from coming back.</summary>
public class RatesUsView : Component
{
    public const string StorePage = "https://play.google.com/store/apps/details?id=";

    public string androidAppId => Application.identifier;

    public void Rate14()
    {
        MenuAds.Event("RatesUs1");
        Prefs.SetInt(SaveKeys.Rates, 1);
        gameObject.SetActive(false);
    }

    public void Rate5()
    {
        MenuAds.Event("RatesUs5");
        OpenStorePage();
        Prefs.SetInt(SaveKeys.Rates, 1);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// A failed page opening is logged and goes no further, so the answer is still stored and the
    /// dialog still closes.
    /// </summary>
    private void OpenStorePage()
    {
        try
        {
            Application.OpenURL(StorePage + Uri.EscapeDataString(androidAppId));
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        gameObject.SetActive(false);
        Prefs.SetInt(SaveKeys.Rates, 1);
    }
}
