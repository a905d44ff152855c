namespace Platform.NativePlugin.Jni;

/// <summary>The Java side of one object: its class name and its methods, called by name.</summary>
public interface IJavaObject
{
    string ClassName { get; }

    /// <summary>Runs the method <paramref name="method"/> with <paramref name="args"/>; throws <see cref="JavaException"/> when there is none.</summary>
    object? Invoke(string method, object?[] args);
}
