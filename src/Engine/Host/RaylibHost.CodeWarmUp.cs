using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine;

public sealed partial class RaylibHost
{
    /// <summary>
    /// The first frame drawn in the window is the first to read input, lay out and batch the UI
    /// and sort the world's draws, and it runs on the window's thread just as start-up's first
    /// waits end. Most of its length is the compiling of the collections over the engine's own
    /// value types that those steps use, which the ahead-compiled images do not hold. A worker
    /// compiles them while the window opens, by using the same collections on throwaway values;
    /// whatever it has not reached by then the frame compiles itself, as before.
    /// </summary>
    private static void WarmUpFrameCode()
    {
        Lists(default(UIVertex));
        Lists(default(UIDrawBatch));
        Lists(default(Rect));
        Lists(default(Color32));
        Lists(Vector3.One);
        Lists(Vector2.One);
        Lists(1);
        Lists(true);
        Lists((1, 2));
        Lists((1f, 2));
        Lists((1f, 2f, 3f, 4f));
        Lists(default(Touch));
        Lists(default(EffectsRenderer.Quad));
        Lists(default(DrawItem));
        Lists((1f, 2, default(DrawItem)), static (a, b) => a.Item1.CompareTo(b.Item1));

        var ids = new HashSet<int> { 1, 2 };
        _ = ids.Contains(2);
        ids.Remove(1);
        ids.Clear();
        var pointers = new SortedDictionary<int, (Vector2 position, bool down)> { [1] = (Vector2.One, true) };
        _ = pointers.TryGetValue(1, out _);
        pointers.Remove(1);
        var last = new Dictionary<int, Vector2> { [1] = Vector2.One };
        _ = last.TryGetValue(1, out _);
        last.Remove(1);
        var uploaded = new Dictionary<int, (Raylib_cs.Texture2D texture, int version, int width, int height, long lastUsed)> { [1] = default };
        _ = uploaded.TryGetValue(1, out _);
        uploaded.Remove(1);
        var targets = new Dictionary<int, RenderTexture2D> { [1] = default };
        _ = targets.TryGetValue(1, out _);
        _ = EqualityComparer<Rect>.Default.Equals(default, default);
        _ = EqualityComparer<Color>.Default.Equals(default, default);
        _ = new Dictionary<Color, object> { [default] = ids }.TryGetValue(default, out _);

        var turn = Quaternion.CreateFromYawPitchRoll(0.1f, 0.2f, 0.3f);
        _ = Vector3.Transform(Vector3.One, turn);
        _ = Vector4.Transform(Vector3.One, turn);
        _ = Vector4.Transform(Vector4.One, turn);
    }

    private static void Lists<T>(T item, Comparison<T>? order = null)
    {
        var list = new List<T>();
        for (int i = 0; i < 5; i++) list.Add(item);
        list[0] = list[^1];
        var more = new List<T>(list);
        more.AddRange(list);
        foreach (var _ in more) { }
        _ = more.ToArray();
        _ = CollectionsMarshal.AsSpan(more).Length + more.Count;
        if (order is not null) more.Sort(order);
        more.Clear();
    }
}
