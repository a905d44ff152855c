using Content.Ads;
using Content.Services;

namespace Content;

/// <summary>Registers every built-in resource and scene of the game; the app calls it once per run.</summary>
public static class GameContent
{
    public static void Register()
    {
        ServicesContent.Register();
        AdsContent.Register();
    }
}
