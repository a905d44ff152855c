/*
 * Checks the order in which Camera.RenderOrder lists base cameras and the overlays stacked on
 * them. Tests create cameras, fill their cameraStack lists and compare Order(), which writes each
 * entry as B: or O: plus the name. A camera that no enabled base stacks is listed as a base
 * itself, so a wrong stack shows up as a changed prefix as well as a changed position.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraStackTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private static Camera Cam(string name, float depth = 0f, bool enabled = true)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.enabled = enabled;
        return cam;
    }

    private static string Order() => string.Join(",", Camera.RenderOrder().Select(p => (p.isBase ? "B:" : "O:") + p.camera.name));

    [Fact]
    public void RenderOrder_BaseThenItsStackInListOrder()
    {
        var ads = Cam("ads");
        var around = Cam("around");
        var back = Cam("back");
        var hud = Cam("hud");
        ads.cameraStack.AddRange([around, back, hud]);
        Assert.Equal("B:ads,O:around,O:back,O:hud", Order());
    }

    [Fact]
    public void RenderOrder_EmptiedAndRefilledStack_FollowsNewOrder()
    {
        var ads = Cam("ads");
        var menu2 = Cam("menu2");
        var menuUi = Cam("menuUI");
        var ui = Cam("cameraUI");
        ads.cameraStack.AddRange([menu2, menuUi, ui]);
        ads.cameraStack.Clear();
        ads.cameraStack.AddRange([ui, menu2]);
        // menuUI is no longer stacked, so it draws as its own base after ads (same depth, later).
        Assert.Equal("B:ads,O:cameraUI,O:menu2,B:menuUI", Order());
    }

    [Theory]
    [InlineData(false, true, "B:ads,O:hud")]       // a disabled overlay is skipped
    [InlineData(true, false, "B:back,B:hud")]      // a disabled base frees its stack
    public void RenderOrder_DisabledCameras(bool backEnabled, bool adsEnabled, string expected)
    {
        var ads = Cam("ads", 0, adsEnabled);
        var back = Cam("back", 0, backEnabled);
        var hud = Cam("hud");
        // With ads disabled its stack no longer counts, so back and hud, equal in depth, are
        // listed as bases in creation order.
        ads.cameraStack.AddRange([back, hud]);
        if (!backEnabled) back.enabled = false;
        Assert.Equal(expected, Order());
    }

    [Fact]
    public void RenderOrder_BasesByDepth_CameraDrawnOnce()
    {
        var late = Cam("late", 5);
        var early = Cam("early", -1);
        var shared = Cam("shared");
        late.cameraStack.Add(shared);
        early.cameraStack.Add(shared);
        // Stacking a camera on itself must not draw it twice. The shared overlay goes to early,
        // whose depth of -1 puts it first, and late then gets no overlay.
        early.cameraStack.Add(early);
        Assert.Equal("B:early,O:shared,B:late", Order());
    }

    [Fact]
    public void RenderOrder_DestroyedStackCamera_IsDropped()
    {
        var ads = Cam("ads");
        var gone = Cam("gone");
        ads.cameraStack.Add(gone);
        EngineObject.Destroy(gone.gameObject);
        // Destroy is followed by a step so that it has taken effect, while the stack list was
        // never edited and RenderOrder has to skip the dead entry.
        host.Step();
        Assert.Equal("B:ads", Order());
    }
}
