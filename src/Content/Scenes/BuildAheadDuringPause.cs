using System.Collections;
using Engine;
using Quarvel.Base.Ads;

namespace Content.Scenes;

/// <summary>
/// Builds the scene the splash will load, asleep, once the splash has started the ads manager and
/// is in its pause after it: the main thread has nothing else to do then, and the splash's load of
/// the scene has only the wake-up left.
/// </summary>
internal sealed class BuildAheadDuringPause : Component
{
    public string sceneName = "";

    protected override void Start() => StartCoroutine(BuildWhenAdsStarted());

    private IEnumerator BuildWhenAdsStarted()
    {
        while (AdsManager.Instance.Status is InitiationStatus.NotInitialized or InitiationStatus.Initializing) yield return null;
        // The splash goes on from the ads manager's start by this frame at the latest.
        yield return null;
        SceneManager.BuildAhead(sceneName);
    }
}
