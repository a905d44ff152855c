using Engine;

namespace Platform.Ads;

public sealed partial class AdsSdk
{
    private InspectorView? inspector;

    /// <summary>
    /// Opens the ad inspector (a full-screen list of the latest requests). The completion runs on
    /// the pumping thread when it is closed, with null, or at once with the reason it cannot open.
    /// </summary>
    public void OpenAdInspector(Action<AdError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        lock (Gate)
        {
            AdError? refusal = initializationStatus is null
                ? AdError.Of(AdErrorCodes.NotInitialized, "The ad inspector needs an initialised SDK.")
                : inspector is not null ? AdError.Of(AdErrorCodes.AlreadyOpen, "The ad inspector is already open.") : null;
            if (refusal is not null)
            {
                Schedule(0, () => RaiseCompletion(() => onComplete(refusal)));
                return;
            }
            inspector = new InspectorView(NextSerial(), this, onComplete);
            ShowView(inspector);
            Log.Info("Test ads: ad inspector open");
        }
    }

    internal IReadOnlyList<string> History => [.. history];

    internal void CloseInspector(InspectorView view)
    {
        if (inspector != view) return;
        inspector = null;
        HideView(view);
        Schedule(0, () => RaiseCompletion(() => view.Complete(null)));
    }
}
