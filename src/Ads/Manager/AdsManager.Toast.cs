/*
 * Gives the facade's toasts one helper, which fixes their 0.5 argument and bottom-centre position.
 */
using Quarvel.Base.UI;

namespace Quarvel.Base.Ads;

public sealed partial class AdsManager
{
    public const string AdsNotAvailableToast = "Ads not available";

    private static void ShowToast(string text) => UIToatsController.Show(text, 0.5f, ToastPosition.BottomCenter);
}
