using Platform.NativePlugin.Jni;

namespace Platform.NativePlugin;

/// <summary>
/// Puts the in-process Android side in place: the engine's Java player class with its current
/// activity, the AdMob Android SDK's request builder, and the native-ad plugin's controller,
/// which serves test ads from the installed test-ads SDK (its clock, scenario and overlay).
/// </summary>
public static class NativePluginStandIn
{
    /// <summary>Every controller the plugin has made since the last install, oldest first.</summary>
    public static IReadOnlyList<AdmobNativePluginController> Controllers
    {
        get { lock (made) return [.. made]; }
    }

    private static readonly List<AdmobNativePluginController> made = [];

    public static void Install()
    {
        lock (made) made.Clear();
        JavaRuntime.SetStatic(EnginePlayer.ClassName, EnginePlayer.CurrentActivityField, new AndroidJavaObject(new JavaActivity()));
        JavaRuntime.RegisterClass(JavaAdRequestBuilder.JavaClass, _ => new JavaAdRequestBuilder());
        JavaRuntime.RegisterClass(AdmobNativePluginController.JavaClass, args =>
        {
            var controller = new AdmobNativePluginController(args);
            lock (made) made.Add(controller);
            return controller;
        });
    }
}
