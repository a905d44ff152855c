using Engine;
using Game.Save;

namespace Game.SceneFlow;

/// <summary>The game's listener of the splash's completion; it outlives the start-up scene.</summary>
public class ZR_CheckSplash : Component
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public void OnCompleteSplash()
    {
        GlobalValues.isCompleteSplash = true;
        Log.Info("OnCompleteSplash");
    }
}
