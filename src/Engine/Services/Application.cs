namespace Engine;

/// <summary>
/// What the game asks of the application. The game-facing members keep the engine's lower-case
/// names; the members the host uses (<see cref="QuitRequested"/>, <see cref="Quitting"/>,
/// <see cref="UrlOpener"/>) are ordinary ones.
/// </summary>
public static class Application
{
    public const string DefaultIdentifier = "com.quarvel.motostunt";
    public const string DefaultVersion = "1.0.0";

    static Application() => HeadlessHost.HostStarting += Reset;

    /// <summary>This desktop answers as the Android player, so the Android tables of the ads settings apply.</summary>
    public static RuntimePlatform platform => RuntimePlatform.Android;

    public static bool isPlaying => true;

    public static string identifier => DefaultIdentifier;

    public static string version => DefaultVersion;

    public static string persistentDataPath => DataPaths.DataDirectory;

    /// <summary>Frames per second the host aims for; 0 or less leaves the host's own rate.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised once, by the first <see cref="Quit"/>.</summary>
    public static event Action? Quitting;

    /// <summary>Hands an accepted address to the desktop; tests replace it to record calls.</summary>
    public static Action<string> UrlOpener { get; set; } = DesktopUrlOpener.Open;

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Application: quit requested");
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// Opens an absolute http or https address in the desktop's browser. Anything else (other
    /// schemes, relative or malformed addresses) is refused with an error line, so no outside text
    /// can reach the opener as an option or a local file. The address goes out in its escaped form.
    /// </summary>
    public static void OpenURL(string? url)
    {
        if (!TryAccept(url, out string accepted))
        {
            Log.Error($"Application: OpenURL refused \"{url}\": only absolute http and https addresses are opened");
            return;
        }
        Log.Info($"Application: OpenURL {accepted}");
        try { UrlOpener(accepted); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal static bool TryAccept(string? url, out string accepted)
    {
        accepted = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        accepted = uri.AbsoluteUri;
        return true;
    }

    internal static void Reset()
    {
        QuitRequested = false;
        Quitting = null;
        targetFrameRate = -1;
        UrlOpener = DesktopUrlOpener.Open;
    }
}
