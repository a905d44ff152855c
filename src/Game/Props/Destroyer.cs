using Engine;

namespace Game.Props;

/// <summary>Removes its object a set time after it is created.</summary>
public sealed class Destroyer : Component
{
    public bool isDestructable;
    public float DestroyAfter;

    protected override void Start()
    {
        if (isDestructable) Invoke(nameof(Destruct), DestroyAfter);
    }

    public void Destruct() => Destroy(gameObject);
}
