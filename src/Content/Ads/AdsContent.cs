using System.Reflection;
using Engine;
using Engine.Rendering;
using Quarvel.Base.Ads;

namespace Content.Ads;

/// <summary>
/// Registers the app's ads content with the built-in resources: the settings asset and the
/// template of the ads manager's object (the facade with the AdMob network as its child). The
/// app and the tests call it at start.
/// </summary>
public static class AdsContent
{
    /// <summary>The settings file as it is embedded in this assembly.</summary>
    public const string EmbeddedName = "Content.Ads.AdsSettingsAsset.json";

    public const string ManagerTemplate = "Ads/AdsManager";

    public static void Register()
    {
        Resources.RegisterFactory(AdsSettings.FileName, LoadBuiltIn);
        Resources.RegisterTemplate(ManagerTemplate, BuildManager);
    }

    /// <summary>Below every other base camera, so the scenes' own base cameras still draw over it.</summary>
    public const float AdsCameraDepth = -100f;

    /// <summary>
    /// The facade's object: the facade with its camera, and its one network on a child object.
    /// The camera draws nothing itself; it clears to the scene's sky, and the scene's cameras in
    /// its stack draw over that.
    /// </summary>
    public static void BuildManager(GameObject root)
    {
        AddCamera(root.AddComponent<AdsManager>());
        var network = new GameObject(nameof(AdmobNetworkController));
        network.transform.SetParent(root.transform, false);
        network.AddComponent<AdmobNetworkController>().networkType = AdsNetworks.Admob;
    }

    /// <summary>Gives the facade its camera, on the facade's object.</summary>
    public static Camera AddCamera(AdsManager manager)
    {
        var camera = manager.gameObject.AddComponent<Camera>();
        camera.renderType = CameraRenderType.Base;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.cullingMask = 0;
        camera.depth = AdsCameraDepth;
        manager.adsCamera = camera;
        return camera;
    }

    /// <summary>The camera of the ads facade that is up, or null when there is none.</summary>
    public static Camera? FacadeCamera() => EngineObject.FindObjectOfType<AdsManager>()?.AdsCamera;

    /// <summary>
    /// Reads the built-in settings once and drops them: the reader's first use (building its
    /// converters, compiling its code) is paid here, off the main thread; faults are left to
    /// <see cref="LoadBuiltIn"/> to report.
    /// </summary>
    public static void WarmUp()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(EmbeddedName);
        if (stream is null) return;
        try { AdsSettingsFile.Parse(new StreamReader(stream).ReadToEnd()); }
        catch (InvalidDataException) { }
    }

    /// <summary>A fresh copy of the built-in settings, or null (with an error line) when the file is missing or invalid.</summary>
    public static AdsSettings? LoadBuiltIn()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(EmbeddedName);
        if (stream is null)
        {
            Log.Error($"{AdsSettings.FileName}: {EmbeddedName} is not built into the app");
            return null;
        }
        return AdsSettingsFile.Read(stream, EmbeddedName);
    }
}
