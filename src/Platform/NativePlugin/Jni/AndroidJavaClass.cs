namespace Platform.NativePlugin.Jni;

/// <summary>A Java class by name, for its static fields.</summary>
public sealed class AndroidJavaClass(string className)
{
    public string ClassName { get; } = className;

    public T GetStatic<T>(string field) => AndroidJavaObject.Convert<T>(JavaRuntime.GetStatic(ClassName, field), ClassName + "." + field);
}
