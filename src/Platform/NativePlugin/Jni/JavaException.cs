namespace Platform.NativePlugin.Jni;

/// <summary>A Java exception that crossed the bridge: a missing class or method, or a throwing Java call.</summary>
public sealed class JavaException(string message) : Exception(message);
