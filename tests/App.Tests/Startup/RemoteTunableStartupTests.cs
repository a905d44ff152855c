/*
 * Starts the game once for each pair of remote key and extreme value, and checks that it still
 * reaches the menu within the frame limit. The pair goes into a temporary remote-config file whose
 * fetch succeeds at once.
 */
using Content.Scenes;
using Game.Save;

namespace App.Tests.Startup;

/// <summary>The whole headless start-up with one remote value set to what no one would choose.</summary>
public sealed class RemoteTunableStartupTests
{
    private const int StartupFrameLimit = 2000;

    private static readonly string[] RemoteKeys =
    [
        "adInterOnComplete", "adInterOnStart", "timePlayToShowAds", "adNativeBannerHeight", "adNativeTimeReload",
        "adLoadTimeOut", "isUseAdNative", "nativeVideoCountdownTimerDuration", "nativeVideoDelayBeforeCountdown",
        "nativeVideoCloseClickableDelay", "nativeBannerTimeReload", "ShowInterDaily", "isUseAdInterOpen",
    ];

    // As the remote-config file gives them: JSON has no infinity or NaN, so those come as text.
    private static readonly string[] Values = ["1e30", "\"Infinity\"", "\"NaN\"", "0", "-1"];

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Pairs each key with each value, 13 keys by 5 values, so 65 full start-ups; a new key
        // adds five more.
        foreach (string key in RemoteKeys)
            foreach (string value in Values) data.Add(key, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Startup_OneRemoteTunableOutlandish_ReachesTheMenu(string key, string value)
    {
        string folder = Directory.CreateTempSubdirectory("motostunt-remote-").FullName;
        try
        {
            string file = Path.Combine(folder, "remote.json");
            // The value goes in without added quotes because the entries are already JSON text:
            // 1e30 stays a number, while "NaN" brings its own quotes.
            File.WriteAllText(file, $$"""{ "fetch": { "outcome": "success", "delaySeconds": 0 }, "values": { "{{key}}": {{value}} } }""");
            using var run = FreshGame.Start("--remote-config", file);

            bool done = run.Game.RunUntil(() => GlobalValues.isCompleteSplash && run.Game.ActiveScene == MenuScene.SceneName, StartupFrameLimit);

            Assert.True(done, $"after {run.Game.Frames} frames: scene {run.Game.ActiveScene}, splash complete {GlobalValues.isCompleteSplash}");
            // Without this check a misspelt key would pass, as the start-up would simply run on
            // its defaults.
            Assert.True(run.Logged($"Remote: {key}"), "the remote value was read");
        }
        finally
        {
            // The run is declared inside the try, so the game is disposed before its config file
            // is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
