/*
 * Checks which MeshRenderers the enabled set holds, and in what order, as they are switched,
 * deactivated and destroyed. Tests change some renderers and then compare Live(), which joins the
 * names in set order, so one string shows missing, misplaced and doubled members.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ActiveSetTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private static MeshRenderer Renderer(string name) => new GameObject(name).AddComponent<MeshRenderer>();

    private static string Live()
    {
        var live = new List<MeshRenderer>();
        MeshRenderer.Enabled.CopyLiveTo(live);
        return string.Join(",", live.Select(r => r.name));
    }

    [Fact]
    public void Members_StayInEnableOrder_AReEnabledOneGoesLast_AndEachIsListedOnce()
    {
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c");
        Assert.Equal("a,b,c", Live());

        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Equal("c", Live());

        b.gameObject.SetActive(true);
        a.enabled = true;
        // Enabling an enabled renderer must neither move it nor add it again.
        a.enabled = true;
        Assert.Equal("c,b,a", Live());
        Assert.Equal(3, MeshRenderer.Enabled.Snapshot().Count);
    }

    [Fact]
    public void DisabledThenReEnabledBeforeAnyWalk_IsListedOnceAtTheEnd()
    {
        var a = Renderer("a");
        Renderer("b");
        a.enabled = false;
        a.enabled = true;
        Assert.Equal("b,a", Live());
    }

    [Fact]
    public void DestroyedMembers_DropOut_AndManyEnablesKeepOrder()
    {
        var all = Enumerable.Range(0, 3000).Select(i => Renderer($"r{i}")).ToList();
        EngineObject.DestroyImmediate(all[10].gameObject);
        // The destroyed r10 is among the even ones written to here; that must not bring it back,
        // so just the odd names remain.
        for (int i = 0; i < 3000; i += 2) all[i].enabled = false;
        Assert.Equal(string.Join(",", Enumerable.Range(0, 3000).Where(i => i % 2 == 1).Select(i => $"r{i}")), Live());
    }
}
