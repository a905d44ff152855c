/*
 * Builds a main menu without a scene for tests to drive. Build creates the menu under an inactive
 * root, fills in its references and only then activates it, because the menu must not wake with
 * empty fields. It then steps the host once so that the menu's start has run by the time the
 * caller gets the fixture. Shown sums up the visible panels in a short string that tests compare.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>A menu controller wired to bare panels and eight bike models, started on the host.</summary>
internal sealed class MenuFixture
{
    public required MainMenu Menu { get; init; }

    public static MenuFixture Build(HeadlessHost? host, Action<MainMenu>? extra = null)
    {
        var root = new GameObject("MainMenu");
        root.SetActive(false);
        var menu = root.AddComponent<MainMenu>();
        // Makes a child of the root. Its active flag is its own, so it can be set while the root
        // is still off.
        GameObject Panel(string name, bool active)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.SetActive(active);
            return go;
        }
        // Home and environment are the only main panels on at first, which gives "HE" for an
        // ordinary start.
        menu.homePanel = Panel("Home", true);
        menu.LevelSelectionPanel = Panel("LevelSelection", false);
        menu.LoadingPanel = Panel("Loading", false);
        menu.SettingPanel = Panel("Setting", false);
        menu.weeklyRewardPanel = Panel("Weekly", false);
        menu.garagePanel = Panel("Garage", false);
        menu.mainMenuEnviornment = Panel("Environment", true);
        menu.whBike = Panel("MessageBox", false);
        menu.iswhBuymoneytxt = Panel("MessageText", true).AddComponent<Text>();
        var click = Panel("ButtonSound", true).AddComponent<AudioSource>();
        // Otherwise activating the root would start the sound, and tests take a playing source as
        // a sign of a click.
        click.playOnAwake = false;
        click.clip = SoundLibrary.Get("click");
        menu.buttonsounds = click;
        menu.bikemodels = [.. Enumerable.Range(0, 8).Select(i => Panel("Bike" + i, false))];
        // Runs after the wiring and before activation, so a caller can replace any reference
        // before the menu wakes.
        extra?.Invoke(menu);
        root.SetActive(true);
        // Inside a scene builder the frame loop starts it; pass no host there.
        host?.Step();
        return new MenuFixture { Menu = menu };
    }

    /// <summary>Which of home, level map, settings, garage, environment are shown, as letters.</summary>
    public string Shown()
    {
        // Letters are added in the fixed order H, L, S, G, E, so expected strings must keep it.
        // The loading, weekly and message panels are left out, and tests check those directly.
        var m = Menu;
        string s = "";
        if (m.homePanel!.activeSelf) s += "H";
        if (m.LevelSelectionPanel!.activeSelf) s += "L";
        if (m.SettingPanel!.activeSelf) s += "S";
        if (m.garagePanel!.activeSelf) s += "G";
        if (m.mainMenuEnviornment!.activeSelf) s += "E";
        return s;
    }
}
