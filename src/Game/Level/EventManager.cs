using Engine;

namespace Game.Level;

/// <summary>A named-event hook for scene animations: "credits" leaves the run as the Home button does.</summary>
public sealed class EventManager : Component
{
    public void _event(string eventName)
    {
        if (eventName == "credits") GameManager.instance?.Buttonsargs("Home");
    }
}
