/*
 * Checks that the first NativeBannerSingleton outlives a scene load and that a holder made by the
 * new scene removes itself, leaving the shared instance and camera unchanged.
 */
using Engine;
using Engine.Rendering;
using Game.Menu;

namespace Game.Tests.Menu;

public sealed class NativeBannerSingletonTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private static NativeBannerSingleton Holder(string name)
    {
        var go = new GameObject(name);
        // Kept inactive until CameraUI is set, because the component wakes on activation and needs
        // its camera by then.
        go.SetActive(false);
        var holder = go.AddComponent<NativeBannerSingleton>();
        holder.CameraUI = new GameObject(name + "Camera").AddComponent<Camera>();
        go.SetActive(true);
        return holder;
    }

    [Fact]
    public void Awake_SecondHolderAfterSceneLoad_DestroysItselfAndFirstStays()
    {
        // Loading this scene builds a second holder, just as returning to a menu scene would.
        SceneManager.Register("Menu", 1, _ => Holder("Later"));
        var first = Holder("First");
        var firstCamera = first.CameraUI;

        SceneManager.LoadSceneNow("Menu");
        // Gives the second holder's destruction a frame to take effect before Find looks for it.
        host.Step();

        Assert.Same(first, NativeBannerSingleton.instance);
        Assert.Same(firstCamera, NativeBannerSingleton.cameraUI);
        Assert.Null(GameObject.Find("Later"));
        Assert.NotNull(GameObject.Find("First"));
    }
}
