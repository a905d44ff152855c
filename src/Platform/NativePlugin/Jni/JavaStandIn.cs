namespace Platform.NativePlugin.Jni;

/// <summary>Base of the in-process Java objects: methods are registered by name and found by name.</summary>
public abstract class JavaStandIn(string className) : IJavaObject
{
    private readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);

    public string ClassName { get; } = className;

    protected void Method(string name, Func<object?[], object?> body) => methods[name] = body;

    protected void Method(string name, Action<object?[]> body) => methods[name] = args => { body(args); return null; };

    public object? Invoke(string method, object?[] args) =>
        methods.TryGetValue(method, out var body)
            ? body(args)
            : throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method} ({args.Length} arguments)");

    /// <summary>Argument <paramref name="index"/> as a <typeparamref name="T"/>, or a Java error naming the method.</summary>
    protected static T Arg<T>(object?[] args, int index, string method)
    {
        if (index < args.Length && args[index] is T value) return value;
        if (index < args.Length && args[index] is null && default(T) is null) return default!;
        throw new JavaException($"java.lang.IllegalArgumentException: {method} argument {index} is not a {typeof(T).Name}");
    }
}
