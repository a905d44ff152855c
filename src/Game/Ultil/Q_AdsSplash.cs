using Engine;
using Game.Save;
using Quarvel.Base.Firebase;

namespace Quarvel.Base.Ads;

/// <summary>
/// The game's splash: the ads splash plus the game's start-up flags. It hands over and reads back
/// "ShowInterDaily", and on completion sets the splash-complete flag the start-up loader polls,
/// then starts the haptics.
/// </summary>
public sealed class Q_AdsSplash : AdsSplashController
{
    public const string ShowInterDailyKey = "ShowInterDaily";

    /// <summary>The game's splash object for the start-up scene; it loads <paramref name="sceneName"/> on the way.</summary>
    public static Q_AdsSplash Create(string sceneName) => AdsSplashSetup.Create<Q_AdsSplash>(sceneName);

    protected override void AddGameDefaults(Dictionary<string, object> map) =>
        map[ShowInterDailyKey] = GlobalValues.isShowInterDaily;

    protected override void UpdateGameConfigs() =>
        GlobalValues.isShowInterDaily = FirebaseManager.Instance.RemoteGetValueBoolean(ShowInterDailyKey, GlobalValues.isShowInterDaily);

    protected override void OnSplashCompleted()
    {
        GlobalValues.isCompleteSplash = true;
        Haptics.Initialize();
    }
}
