using Engine;

namespace Quarvel.Base.UnitySingleton;

/// <summary>A <see cref="MonoSingleton{T}"/> whose object survives scene loads once initialised.</summary>
public abstract class PersistentMonoSingleton<T> : MonoSingleton<T> where T : MonoSingleton<T>, new()
{
    protected override void OnInitializing()
    {
        base.OnInitializing();
        DontDestroyOnLoad(gameObject);
    }
}
