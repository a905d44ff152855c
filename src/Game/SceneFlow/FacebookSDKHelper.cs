using Engine;
using Platform.Social;

namespace Game.SceneFlow;

/// <summary>Initialises the social SDK once, when the start-up scene starts.</summary>
public class FacebookSDKHelper : Component
{
    protected override void Start()
    {
        if (SocialSdk.IsInitialized) return;
        SocialSdk.Init(() => Log.Info("FACEBOOK SDK INIT COMPLETE"));
    }
}
