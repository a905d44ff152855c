using Engine;

namespace Game.Props;

/// <summary>A TNT prop: once the rider has touched it, it is gone 1.5 s later.</summary>
public sealed class TNTScripts : Component
{
    public const float Fuse = 1.5f;

    public bool isDestroy;
    private bool scheduled;

    protected override void Update()
    {
        // The first request fixes the moment; later frames must not push it back.
        if (!isDestroy || scheduled) return;
        scheduled = true;
        Destroy(gameObject, Fuse);
    }
}
