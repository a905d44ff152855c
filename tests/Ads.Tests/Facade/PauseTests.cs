/*
 * Checks that returning from the background tries an app-open ad after half a second, and only
 * once the facade is initialized. Pause and resume are sent through the frame loop, and the
 * scripted network's calls reveal the show.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Facade;

public sealed class PauseTests : IDisposable
{
    private readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnApplicationPause_Resume_TriesAppOpenHalfASecondLaterOnlyWhenInitialized(bool initialised, int shows)
    {
        var network = f.AddNetwork();
        var p = network.Add(AdsType.AppOpen, "unit-o");
        // A start-up this long is still unfinished at the resume, which gives the uninitialized
        // case; the other case shortens it to one frame.
        network.InitFrames = 1000;
        if (initialised)
        {
            network.InitFrames = 1;
            f.Initialise();
            p.LoadAds();
            p.Answer(0, fill: true);
        }
        else f.Manager.StartCoroutine(f.Manager.DoInit());

        FrameLoop.SendApplicationPause(true);
        FrameLoop.SendApplicationPause(false);
        // The checks at 0.4 and 0.6 seconds bracket the half-second delay from both sides.
        f.Host.RunSeconds(0.4f);
        Assert.DoesNotContain(network.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
        f.Host.RunSeconds(0.2f);

        Assert.Equal(shows, network.Calls.Count(c => c == "Show AppOpen One Pause"));
        Assert.Equal(["AdsManager OnApplicationPause: True", "AdsManager OnApplicationPause: False"],
            f.Captured.Messages(LogLevel.Info).Where(m => m.Contains("OnApplicationPause")));
    }
}
