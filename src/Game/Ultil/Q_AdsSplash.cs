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
