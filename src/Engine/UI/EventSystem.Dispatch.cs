namespace Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>The nearest object from <paramref name="start"/> up its parents with an enabled handler of the kind.</summary>
    internal static GameObject? Find<T>(GameObject start) where T : class
    {
        for (Transform? t = start.transform; t is not null; t = t.parent)
            if (Handlers<T>(t.gameObject).Count > 0) return t.gameObject;
        return null;
    }

    /// <summary>Calls every handler of the kind on the nearest object that has one (or on <paramref name="start"/> itself when exact).</summary>
    internal static GameObject? Dispatch<T>(GameObject start, Action<T> call, bool exact = false) where T : class
    {
        var target = exact ? (Handlers<T>(start).Count > 0 ? start : null) : Find<T>(start);
        if (target is null) return null;
        foreach (var h in Handlers<T>(target))
        {
            try { call(h); }
            catch (Exception e) { Log.Exception(e); }
        }
        return target;
    }

    private static List<T> Handlers<T>(GameObject go) where T : class
    {
        var list = new List<T>();
        if (!go.activeInHierarchy) return list;
        foreach (var c in go.GetComponents<Component>())
            if (c is T h && c.isActiveAndEnabled) list.Add(h);
        return list;
    }
}
