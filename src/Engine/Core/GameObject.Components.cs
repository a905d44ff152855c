/*
 * Attaches components to an object and finds them again on it, its descendants or its ancestors.
 * Both public add overloads end in the private AddComponent, which either appends the component
 * and reports it to World or, for a Transform, swaps out the existing one. Lookups scan the
 * components list in order and pass over destroyed entries; the downward searches run on the lazy
 * Hierarchy walk, the upward ones follow the parent links.
 */
namespace Engine;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T), new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        // nonPublic lets a type with a private or protected parameterless constructor be created
        // too.
        return AddComponent(type, (Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    private Component AddComponent(Type type, Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object {name}");
        // An object has exactly one transform, so a Transform never reaches the append below.
        if (component is Transform special)
        {
            ReplaceTransform(special);
            return special;
        }
        // The owner and the list entry are set before World hears of the component, because Awake
        // can run inside the add and may use gameObject or look up its siblings.
        component.gameObject = this;
        components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    // A special transform (a UI rectangle) takes the place of the plain one, keeping pose and family.
    private void ReplaceTransform(Transform replacement)
    {
        Transform old = transform;
        if (old.GetType() == replacement.GetType()) return;
        replacement.gameObject = this;
        replacement.awoken = true;
        replacement.CopyFrom(old);
        // Taking over the old slot keeps the component order unchanged.
        components[components.IndexOf(old)] = replacement;
        transform = replacement;
        // From here a reference still held to the old transform compares equal to null.
        old.destroyed = true;
        World.LiveChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    // Called per step and per frame (contacts, IK, layout): a plain loop rather than a query.
    public T[] GetComponents<T>() where T : class
    {
        // The first pass counts so that the array is allocated once at its exact size; both passes
        // must apply the same test.
        int count = 0;
        foreach (var c in components)
            if (!c.destroyed && c is T) count++;
        if (count == 0) return [];
        var result = new T[count];
        int i = 0;
        foreach (var c in components)
            if (!c.destroyed && c is T t) result[i++] = t;
        return result;
    }

    /// <summary>Self first, then children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Hierarchy(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Hierarchy(includeInactive).SelectMany(go => go.GetComponents<T>()).ToArray();

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Active flags are not checked on the way up, so components on inactive ancestors are
        // found as well.
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (Transform? t = transform; t is not null; t = t.parent) list.AddRange(t.gameObject.GetComponents<T>());
        return [.. list];
    }

    /// <summary>This object and its descendants, self first then depth first.</summary>
    internal IEnumerable<GameObject> Hierarchy(bool includeInactive)
    {
        if (destroyed || (!includeInactive && !activeInHierarchy)) yield break;
        var stack = new Stack<Transform>();
        stack.Push(transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // Skipping here also drops the whole subtree, since the children are pushed only after
            // this test.
            if (t.gameObject.destroyed || (!includeInactive && !t.gameObject.activeInHierarchyFlag)) continue;
            yield return t.gameObject;
            // Pushing last to first makes the first child pop first. With children A and B, and A1
            // under A, the order is self, A, A1, B. The children are read only when the caller
            // asks for the next object.
            for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }
}
