using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls of a component's own parameterless method by name after a delay on the scaled clock,
/// once or repeating. They go on while the object is switched off and die with it; a call stops
/// counting as pending when it fires, before its method runs.
/// </summary>
internal static class TimedCalls
{
    private sealed class Call
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly List<Call> Pending = [];
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    internal static void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        if (owner.destroyed) return;
        var method = Methods.GetOrAdd((owner.GetType(), methodName), key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Error($"Timed call {owner.GetType().Name}.{methodName} not found");
            return;
        }
        Pending.Add(new Call
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            Due = Time.time + MathF.Max(0f, delay),
            Repeat = repeat,
        });
    }

    internal static bool IsPending(Component owner, string? name)
    {
        foreach (var c in Pending)
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name)) return true;
        return false;
    }

    internal static void Cancel(Component owner, string? name)
    {
        foreach (var c in Pending)
            if (ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name)) c.Cancelled = true;
        Pending.RemoveAll(c => c.Cancelled);
    }

    internal static void Clear() => Pending.Clear();

    /// <summary>Fires every call that is due; called once a frame after the frame's updates.</summary>
    internal static void Run()
    {
        if (Pending.Count == 0) return;
        var due = new List<Call>();
        foreach (var c in Pending)
            if (!c.Cancelled && Time.time >= c.Due) due.Add(c);
        if (due.Count == 0) return;
        due.Sort((a, b) => a.Due.CompareTo(b.Due));
        foreach (var call in due)
        {
            if (call.Cancelled || call.Owner.destroyed) continue;
            if (call.Repeat > 0f) call.Due += call.Repeat;
            else
            {
                call.Cancelled = true;
                Pending.Remove(call);
            }
            try { call.Method.Invoke(call.Owner, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
        }
        Pending.RemoveAll(c => c.Cancelled || c.Owner.destroyed);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
