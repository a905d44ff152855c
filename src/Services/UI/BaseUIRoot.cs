using Engine;

namespace Quarvel.Base.UI;

/// <summary>
/// The one UI object that holds the loading overlay and the toast. The ad controllers call both in
/// every scene, so the root is kept across scene loads and made once per process.
/// </summary>
public static class BaseUIRoot
{
    public const string RootName = "BaseUI";

    private static GameObject? root;

    public static GameObject? Current => root != null ? root : null;

    /// <summary>Builds the root with the overlay (its container switched off) and the toast, or returns the live one.</summary>
    public static GameObject Create(ILoadingOverlayView? loadingView, IToastView? toastView)
    {
        if (root != null) return root!;

        var made = new GameObject(RootName);
        made.SetActive(false);

        var loading = new GameObject("UILoading");
        loading.transform.SetParent(made.transform, false);
        var container = new GameObject("Container");
        container.transform.SetParent(loading.transform, false);
        var overlay = loading.AddComponent<UILoadingController>();
        overlay.container = container;
        overlay.view = loadingView;

        var toastObject = new GameObject("UIToast");
        toastObject.transform.SetParent(made.transform, false);
        toastObject.AddComponent<UIToatsController>().view = toastView;

        EngineObject.DontDestroyOnLoad(made);
        made.SetActive(true);
        root = made;
        return made;
    }
}
