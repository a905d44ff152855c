using Engine;
using Quarvel.Base.UI;

namespace Services.Tests.UI;

public sealed class BaseUIRootTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Create_ThenSceneLoads_OverlayAndToastStillRegisteredAndWorking()
    {
        SceneManager.Register("Next", 1, _ => new GameObject("Menu"));
        var root = BaseUIRoot.Create(new FakeLoadingView(1), new FakeToastView());
        var overlay = UILoadingController.instance;
        var toast = UIToatsController.instance;

        SceneManager.LoadScene("Next");
        host.RunFrames(2);
        int calls = 0;
        UILoadingController.Show(1f, () => calls++);
        host.RunSeconds(1.1f);

        Assert.True(root != null);
        Assert.Same(root, BaseUIRoot.Create(null, null));
        Assert.Same(overlay, UILoadingController.instance);
        Assert.Same(toast, UIToatsController.instance);
        Assert.False(overlay!.IsShown);
        Assert.Equal(1, calls);
    }
}
