namespace Engine.Tests.Core;

/// <summary>A walk over a transform's children: the children as they were, and no garbage.</summary>
public class ChildEnumeratorTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);

    public void Dispose() => host.Dispose();

    private static Transform Parent(string name, int children)
    {
        var parent = new GameObject(name).transform;
        for (int i = 0; i < children; i++) new GameObject($"{name}{i}").transform.SetParent(parent, false);
        return parent;
    }

    private static List<string> Walk(Transform t)
    {
        var names = new List<string>();
        foreach (Transform c in t) names.Add(c.name);
        return names;
    }

    // Layouts and triggers walk their children every frame.
    [Fact]
    public void WalkingChildren_NestedAndRepeated_AllocatesNothingAfterTheFirst()
    {
        var root = Parent("r", 12);
        foreach (Transform c in root)
            for (int i = 0; i < 3; i++) new GameObject("leaf").transform.SetParent(c, false);
        int Count()
        {
            int n = 0;
            foreach (Transform c in root)
            {
                n++;
                foreach (Transform leaf in c) n++;
            }
            return n;
        }
        Assert.Equal(48, Count());
        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = 0;
        for (int frame = 0; frame < 10; frame++) total += Count();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(480, total);
    }

    // Moving a child away during the walk (as a ragdoll or a pool does) neither skips nor repeats
    // one; a walk begun inside it, over another parent, sees that parent's own children.
    [Fact]
    public void MovingChildrenDuringAWalk_VisitsEachOnceAsTheyWereAtItsStart()
    {
        var from = Parent("a", 5);
        var to = Parent("b", 2);
        var seen = new List<string>();
        var inner = new List<List<string>>();
        foreach (Transform c in from)
        {
            seen.Add(c.name);
            c.SetParent(to, false);
            inner.Add(Walk(to));
        }
        Assert.Equal(["a0", "a1", "a2", "a3", "a4"], seen);
        Assert.Equal(0, from.childCount);
        Assert.Equal(["b0", "b1", "a0"], inner[0]);
        Assert.Equal(["b0", "b1", "a0", "a1", "a2", "a3", "a4"], inner[4]);
        Assert.Empty(Walk(from));
    }

    // A snapshot handed back is cleared: the walk's array does not keep destroyed objects alive.
    [Fact]
    public void AWalkOver_DoesNotKeepTheChildrenAlive()
    {
        WeakReference Walked()
        {
            var parent = Parent("gone", 3);
            Assert.Equal(3, Walk(parent).Count);
            var child = parent.GetChild(1);
            var weak = new WeakReference(child);
            EngineObject.DestroyImmediate(parent.gameObject);
            return weak;
        }
        var weak = Walked();
        host.Step();
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.IsAlive);
    }
}
