namespace Platform.NativePlugin.Jni;

/// <summary>
/// The Java classes known to the bridge: a constructor per class name and the static fields.
/// Stand-ins register themselves here; an unknown class is a Java error, as on a device
/// whose APK lacks the class.
/// </summary>
public static class JavaRuntime
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<object?[], IJavaObject>> constructors = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Class, string Field), object?> statics = [];

    public static void RegisterClass(string className, Func<object?[], IJavaObject> constructor)
    {
        lock (Gate) constructors[className] = constructor;
    }

    public static void SetStatic(string className, string field, object? value)
    {
        lock (Gate) statics[(className, field)] = value;
    }

    public static bool IsClassKnown(string className)
    {
        lock (Gate) return constructors.ContainsKey(className) || statics.Keys.Any(k => k.Class == className);
    }

    /// <summary>Forgets every class and static field.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            constructors.Clear();
            statics.Clear();
        }
    }

    internal static IJavaObject Construct(string className, object?[] args)
    {
        Func<object?[], IJavaObject>? constructor;
        lock (Gate) constructors.TryGetValue(className, out constructor);
        if (constructor is null) throw new JavaException("java.lang.ClassNotFoundException: " + className);
        return constructor(args);
    }

    internal static object? GetStatic(string className, string field)
    {
        lock (Gate)
        {
            if (statics.TryGetValue((className, field), out var value)) return value;
        }
        throw new JavaException($"java.lang.NoSuchFieldError: {className}.{field}");
    }
}
