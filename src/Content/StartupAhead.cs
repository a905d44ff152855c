using Content.Ads;
using Content.Bikes;
using Content.Services;
using Engine.Audio;

namespace Content;

/// <summary>
/// Start-up work that needs neither the window nor the scene graph, done on worker threads. While
/// the window opens and the game boots: the loading pictures decoded, the UI's faces rasterised and
/// the attribution settings reader warmed. Once the boot is over: the ads settings reader warmed,
/// the code of the analytics and ads starts made ready, the bikes read, their meshes built and the
/// menu's sounds made. What is made is what the game would otherwise make on the main thread on
/// first use; nothing else changes.
/// </summary>
public static partial class StartupAhead
{
    /// <summary>Starts the work, which goes on beside the game: whatever the game asks for first it makes itself or waits for.</summary>
    public static void Start()
    {
        ServicesContent.DecodeLoadingBackgroundsAhead();
        Engine.UI.Font.RasteriseAhead(Engine.UI.Font.DefaultFace, Engine.UI.Font.BoldFace);
        _ = Task.Run(ServicesContent.WarmUp);
    }

    /// <summary>The rest, which the game needs only later (the ads manager's start, the menu): started once the boot is over, so as not to slow it.</summary>
    public static void StartAfterBoot()
    {
        _ = Task.Run(AdsContent.WarmUp);
        _ = Task.Run(WarmUpServicesStart);
        _ = Task.Run(() => SoundLibrary.Prepare([Scenes.MenuScene.MusicSound, Scenes.MenuScene.ClickSound]));
        _ = Task.Run(BikeCatalog.BuildMeshesAhead);
    }
}
