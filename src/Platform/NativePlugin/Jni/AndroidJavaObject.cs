namespace Platform.NativePlugin.Jni;

/// <summary>
/// A reference to a Java object, as the engine's JNI bridge gives it: made from a class name and
/// constructor arguments, its methods called by name. Arguments cross as they are (strings,
/// numbers, booleans, other Java references and interface proxies).
/// </summary>
public class AndroidJavaObject
{
    public AndroidJavaObject(string className, params object?[] args)
    {
        Target = JavaRuntime.Construct(className, args);
    }

    public AndroidJavaObject(IJavaObject target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    /// <summary>The Java side; tests reach the stand-ins through it.</summary>
    public IJavaObject Target { get; }

    public string ClassName => Target.ClassName;

    public void Call(string method, params object?[] args) => Target.Invoke(method, args);

    /// <summary>Calls a method with a result; a Java null gives the default of <typeparamref name="T"/>.</summary>
    public T Call<T>(string method, params object?[] args) => Convert<T>(Target.Invoke(method, args), method);

    internal static T Convert<T>(object? value, string what)
    {
        switch (value)
        {
            case null:
                return default!;
            case T typed:
                return typed;
            case IJavaObject java when typeof(T) == typeof(AndroidJavaObject):
                return (T)(object)new AndroidJavaObject(java);
            default:
                throw new JavaException($"java.lang.ClassCastException: {what} gave {value.GetType().Name}, not {typeof(T).Name}");
        }
    }
}
