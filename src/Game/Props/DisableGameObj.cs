using Engine;

namespace Game.Props;

/// <summary>Switches its object off a set time after each time it is switched on.</summary>
public sealed class DisableGameObj : Component
{
    public float oldTime = 1f;
    public float isTime;

    protected override void OnEnable() => isTime = oldTime;

    protected override void Update()
    {
        isTime -= Time.deltaTime;
        if (isTime <= 0f) gameObject.SetActive(false);
    }
}
