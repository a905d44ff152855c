/*
 * Checks that the base UI root outlives a scene load, with the overlay and toast still registered
 * and the overlay still able to run.
 */
using Engine;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

public sealed class BaseUIRootTests : IDisposable
{
    private readonly BaseUIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Create_ThenSceneLoads_OverlayAndToastStillRegisteredAndWorking()
    {
        SceneManager.Register("Next", 1, _ => new GameObject("Menu"));
        var overlay = UILoadingController.instance;
        var toast = UIToatsController.instance;

        SceneManager.LoadScene("Next");
        ui.Host.RunFrames(2);
        int calls = 0;
        UILoadingController.Show(1f, () => calls++);
        // Slightly longer than the one-second Show, so the callback and the hiding are both done.
        ui.Host.RunSeconds(1.1f);

        Assert.True(ui.Root != null);
        // Create without sprites returns the existing root instead of building a second one.
        Assert.Same(ui.Root, BaseUIRoot.Create());
        Assert.Same(overlay, UILoadingController.instance);
        Assert.Same(toast, UIToatsController.instance);
        Assert.False(overlay!.IsShown);
        Assert.Equal(1, calls);
    }
}
