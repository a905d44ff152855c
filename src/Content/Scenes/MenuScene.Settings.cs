using System.Numerics;
using Engine;
using Engine.UI;
using Game.Menu;

namespace Content.Scenes;

// The settings panel.
public static partial class MenuScene
{
    private static void BuildSettings(MainMenu menu, Canvas canvas)
    {
        var (panel, box) = Panel(canvas.transform, "SettingPanel", new Vector2(560f, 460f), "SETTINGS");
        panel.SetActive(false);
        TextButton(box, "Back", "BACK", Bottom, new Vector2(0f, 55f), new Vector2(220f, 64f), () => menu.buttonsargs("SettingBack"), Grey);
        menu.SettingPanel = panel;
    }
}
