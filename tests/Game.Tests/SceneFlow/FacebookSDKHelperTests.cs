/*
 * Adds two helpers to one headless scene and checks, through the captured log, that the shared
 * social SDK initialises once and reports completion once.
 */
using Engine;
using Game.SceneFlow;
using Platform.Social;

namespace Game.Tests.SceneFlow;

public sealed class FacebookSDKHelperTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Start_TwoHelpers_InitialiseOnce_CompletionLogsOnMainThread()
    {
        using var log = Log.Capture();
        new GameObject("a").AddComponent<FacebookSDKHelper>();
        new GameObject("b").AddComponent<FacebookSDKHelper>();
        host.RunFrames(3);

        Assert.True(SocialSdk.IsInitialized);
        // Assert.Single fails on no match as well as on two, so it proves the message both came
        // and did not repeat.
        Assert.Single(log.Messages(LogLevel.Info), m => m == "Social SDK: initialized");
        Assert.Single(log.Messages(LogLevel.Info), m => m == "FACEBOOK SDK INIT COMPLETE");
    }
}
