using Engine;

namespace Quarvel.Base.UnitySingleton;

/// <summary>
/// Base of the managers that exist once per process. <see cref="Instance"/> finds the one component
/// of T among the loaded scenes, or creates an object for it; the first component of T that wakes
/// up registers itself and every later copy destroys its whole object. Each component runs its
/// initialisation hooks at most once in its life.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    // One registration per concrete manager class; a destroyed one reads as empty (== null).
    protected static T? instance;

    protected SingletonInitializationStatus initializationStatus = SingletonInitializationStatus.None;

    public virtual bool IsInitialized => initializationStatus == SingletonInitializationStatus.Initialized;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance!;

            // Found components are registered even before their own wake-up step has run.
            var found = FindObjectOfType<T>();
            if (found != null)
            {
                instance = found;
                return found!;
            }

            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            instance = created;
            created.OnMonoSingletonCreated();
            return created;
        }
    }

    /// <summary>Forgets the registered component, then registers whatever <see cref="Instance"/> finds or creates.</summary>
    public static void CreateInstance()
    {
        DestroyInstance();
        instance = Instance;
    }

    /// <summary>Empties the registration; the component and its object stay, and its status is kept.</summary>
    public static void DestroyInstance()
    {
        if (instance == null) return;
        instance!.ClearSingleton();
        instance = null;
    }

    protected override void Awake()
    {
        if (instance == null || ReferenceEquals(instance, this))
        {
            instance = (T)this;
            InitializeSingleton();
            return;
        }
        // A later copy goes with everything on its object, at the end of the frame (the engine is always playing).
        Destroy(gameObject);
    }

    protected virtual void OnMonoSingletonCreated() { }

    protected virtual void OnInitializing() { }

    protected virtual void OnInitialized() { }

    public virtual void InitializeSingleton()
    {
        if (initializationStatus != SingletonInitializationStatus.None) return;
        initializationStatus = SingletonInitializationStatus.Initializing;
        OnInitializing();
        initializationStatus = SingletonInitializationStatus.Initialized;
        OnInitialized();
    }

    public virtual void ClearSingleton() { }
}
