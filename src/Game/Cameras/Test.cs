using Engine;

namespace Game.Cameras;

/// <summary>Development aid: logs every frame what lies straight ahead of its object.</summary>
public class Test : Component
{
    protected override void Update()
    {
        if (Physics.Raycast(transform.position, transform.forward, out var hit) && hit.collider is { } other)
            Log.Info(other.name);
    }
}
