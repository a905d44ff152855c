using Content.Ads;
using Content.Bikes;
using Content.Services;
using Engine.Audio;

namespace Content;

/// <summary>
/// Start-up work that needs neither the window nor the scene graph, done on worker threads while
/// the window opens: the loading pictures decoded, the settings readers warmed, the bikes read with
/// their meshes built, and the menu's sounds made. What is made is what the game would otherwise
/// make on the main thread on first use; nothing else changes.
/// </summary>
public static class StartupAhead
{
    /// <summary>The sounds the start-up and menu scenes play.</summary>
    public static readonly string[] MenuSounds = ["music_2", "click"];

    /// <summary>
    /// Starts the work; the caller waits for the task before it boots the game, since the caches
    /// filled here are not made to be shared while the game runs.
    /// </summary>
    public static Task Start()
    {
        ServicesContent.DecodeLoadingBackgroundsAhead();
        return Task.WhenAll(
            Task.Run(AdsContent.WarmUp),
            Task.Run(ServicesContent.WarmUp),
            Task.Run(BikeCatalog.PrepareAhead),
            Task.Run(() => SoundLibrary.Prepare(MenuSounds)));
    }
}
