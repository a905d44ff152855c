/*
 * Tells which per-step virtuals a component type overrides by reflecting over it once and keeping
 * the answer per type, so later lookups with For cost a dictionary read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-step virtuals a component type overrides, looked up once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, t => new ComponentCallbacks
    {
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string method)
    {
        // Type.EmptyTypes picks the parameterless method, so an overload with arguments is not
        // mistaken for the engine's callback.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override anywhere between Component and the type counts, because reflection reports
        // the most derived declaration.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
