using Engine;

namespace Game.Menu;

/// <summary>A holder of bike objects for the scene; it has no behaviour.</summary>
public class SelectBikePlay : Component
{
    public GameObject[] bike = [];
}
