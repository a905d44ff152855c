/*
 * When told which toggle is active, it switches off every other registered toggle that is on;
 * registering also points a toggle's group back here.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool allowSwitchOff { get; set; }

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
        toggle.group = this;
    }

    internal void NotifyOn(Toggle active)
    {
        foreach (var t in toggles)
            if (t != active && t.isOn) t.isOn = false;
    }
}
