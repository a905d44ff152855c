using Engine;

namespace Game.Cameras;

/// <summary>Kept for the scenes that carry it; it does nothing.</summary>
public class RotareCamera : Component
{
    public Transform? target;
    public int number;
}
