using Engine;
using Quarvel.Base.UnitySingleton;

namespace Services.Tests.UnitySingleton;

/// <summary>A plain manager that records its hooks in the order they run.</summary>
public sealed class ProbeManager : MonoSingleton<ProbeManager>
{
    public List<string> Hooks { get; } = [];

    public SingletonInitializationStatus Status => initializationStatus;

    protected override void OnMonoSingletonCreated() => Hooks.Add(nameof(OnMonoSingletonCreated));
    protected override void OnInitializing() => Hooks.Add(nameof(OnInitializing) + ":" + initializationStatus);
    protected override void OnInitialized() => Hooks.Add(nameof(OnInitialized) + ":" + initializationStatus);
    public override void ClearSingleton() => Hooks.Add(nameof(ClearSingleton));
}

public sealed class PersistentProbe : PersistentMonoSingleton<PersistentProbe>
{
    public SingletonInitializationStatus Status => initializationStatus;
}

/// <summary>Another component sharing an object with a manager.</summary>
public sealed class Passenger : Component;

/// <summary>Reads the manager from its own wake-up step.</summary>
public sealed class EarlyReader : Component
{
    public ProbeManager? Seen { get; private set; }

    protected override void Awake() => Seen = ProbeManager.Instance;
}
