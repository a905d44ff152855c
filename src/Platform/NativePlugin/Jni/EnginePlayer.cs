namespace Platform.NativePlugin.Jni;

/// <summary>The engine's Java player class; its static field holds the app's current activity.</summary>
public static class EnginePlayer
{
    public const string ClassName = "com.quarvel.engine.EnginePlayer";

    public const string CurrentActivityField = "currentActivity";
}
