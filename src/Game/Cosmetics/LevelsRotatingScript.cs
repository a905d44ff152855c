using Engine;

namespace Game.Cosmetics;

/// <summary>Rotation settings kept on the level map's scene objects; nothing reads them.</summary>
public class LevelsRotatingScript : Component
{
    public float speed = 10f;
    public float rotSpeed;
}
