/*
 * Checks how singleton managers are found, created, deduplicated and released as scenes load and
 * unload. Each test starts a fresh headless host, registers scenes whose callbacks build objects,
 * or reads Instance with no scene, then inspects the survivors. The probe managers expose their
 * status, and ProbeManager also logs its hooks, which lets tests assert initialisation order as
 * well as identity.
 */
using Engine;

namespace Services.Tests.UnitySingleton;

public sealed class MonoSingletonTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Inactive objects are included, so a duplicate that was merely switched off would still be
    /// counted.
    /// </summary>
    private static int Count<T>() where T : class => EngineObject.FindObjectsOfType<T>(includeInactive: true).Length;

    [Fact]
    public void Awake_TwoInOneScene_FirstKeptSecondObjectDestroyedWhole()
    {
        GameObject first = null!, second = null!;
        SceneManager.Register("Two", 0, _ =>
        {
            first = new GameObject("First");
            first.AddComponent<ProbeManager>();
            second = new GameObject("Second");
            second.AddComponent<ProbeManager>();
            second.AddComponent<Passenger>();
        });

        SceneManager.LoadSceneNow("Two");
        host.Step();

        Assert.Same(first.GetComponent<ProbeManager>(), ProbeManager.Instance);
        Assert.True(ProbeManager.Instance.IsInitialized);
        // The variable still holds a reference, so this passes only because the engine's equality
        // treats a destroyed object as null.
        Assert.True(second == null);
        // Passenger shared the duplicate's object, so a zero count shows the whole object went,
        // not just the extra manager.
        Assert.Equal(0, Count<Passenger>());
    }

    [Fact]
    public void Instance_ReadBeforeManagerWakes_FindsItAndManagerKeepsItself()
    {
        ProbeManager placed = null!;
        SceneManager.Register("Early", 0, _ =>
        {
            // The reader is added first so that its Awake asks for Instance before the manager has
            // woken.
            new GameObject("Reader").AddComponent<EarlyReader>();
            placed = new GameObject("Placed").AddComponent<ProbeManager>();
        });

        SceneManager.LoadSceneNow("Early");
        host.Step();

        Assert.Same(placed, EngineObject.FindObjectOfType<EarlyReader>()!.Seen);
        Assert.Same(placed, ProbeManager.Instance);
        Assert.True(placed.IsInitialized);
        Assert.Equal(1, Count<ProbeManager>());
        // Each hook appears once although both the early read and the manager's own wake-up reach
        // initialisation; OnMonoSingletonCreated is absent because the component was found, not
        // created.
        Assert.Equal(["OnInitializing:Initializing", "OnInitialized:Initialized"], placed.Hooks);
    }

    [Fact]
    public void Instance_NoSceneHoldsIt_CreatesOneNamedObjectOnceWithHooksInOrder()
    {
        var created = ProbeManager.Instance;
        var again = ProbeManager.Instance;

        Assert.Same(created, again);
        Assert.Equal("ProbeManager", created.gameObject.name);
        Assert.Equal(1, Count<ProbeManager>());
        // The suffix is the status at the moment each hook ran, so this pins the status changes as
        // well as the order; the creation hook comes last.
        Assert.Equal(["OnInitializing:Initializing", "OnInitialized:Initialized", "OnMonoSingletonCreated"], created.Hooks);
    }

    [Fact]
    public void Instance_OnlyOnSwitchedOffObject_IsNotFoundAndANewOneIsMade()
    {
        var off = new GameObject("Off");
        // Switching the object off before adding the manager means the component is never on an
        // active object.
        off.SetActive(false);
        var hidden = off.AddComponent<ProbeManager>();

        var instance = ProbeManager.Instance;

        Assert.NotSame(hidden, instance);
        Assert.Equal("ProbeManager", instance.gameObject.name);
    }

    [Fact]
    public void InitializeSingleton_Again_ChangesNothing()
    {
        var manager = ProbeManager.Instance;
        // Emptying the log drops the hooks from creation, so anything recorded afterwards comes
        // from the second call.
        manager.Hooks.Clear();

        manager.InitializeSingleton();

        Assert.Empty(manager.Hooks);
        Assert.True(manager.IsInitialized);
    }

    [Fact]
    public void Persistent_OtherSceneLoadedWithACopy_KeepsFirstAndCopyRemovesItself()
    {
        SceneManager.Register("A", 0, _ => new GameObject("Keeper").AddComponent<PersistentProbe>());
        SceneManager.Register("B", 1, _ => new GameObject("Copy").AddComponent<PersistentProbe>());
        SceneManager.LoadSceneNow("A");
        var kept = PersistentProbe.Instance;

        SceneManager.LoadScene("B");
        // Running frames lets the requested load and the copy's removal finish before the
        // assertions.
        host.RunFrames(2);

        Assert.Same(kept, PersistentProbe.Instance);
        Assert.True(kept != null);
        Assert.Equal(Quarvel.Base.UnitySingleton.SingletonInitializationStatus.Initialized, kept.Status);
        Assert.Equal(1, Count<PersistentProbe>());
        Assert.Null(GameObject.Find("Copy"));
    }

    [Fact]
    public void Instance_PlainManagerSceneUnloaded_CreatesNewOne()
    {
        SceneManager.Register("A", 0, _ => new GameObject("Placed").AddComponent<ProbeManager>());
        SceneManager.Register("B", 1, _ => { });
        SceneManager.LoadSceneNow("A");
        // Reading Instance here registers the placed manager, so the later read must notice that
        // it went away with its scene.
        var old = ProbeManager.Instance;

        SceneManager.LoadSceneNow("B");

        Assert.NotSame(old, ProbeManager.Instance);
        Assert.Equal("ProbeManager", ProbeManager.Instance.gameObject.name);
    }

    [Fact]
    public void DestroyInstance_NothingRegistered_DoesNothing()
    {
        // Releasing must not go through the creating path of Instance, or the count below would be
        // one.
        ProbeManager.DestroyInstance();

        Assert.Equal(0, Count<ProbeManager>());
    }

    [Fact]
    public void CreateInstance_AfterDestroyInstance_RegistersSameComponentWithoutReinitialising()
    {
        var manager = ProbeManager.Instance;
        manager.Hooks.Clear();

        ProbeManager.DestroyInstance();
        ProbeManager.CreateInstance();

        Assert.Same(manager, ProbeManager.Instance);
        // DestroyInstance runs ClearSingleton and unregisters the manager but leaves the component
        // alive; it is then picked up again still initialised, so no initialisation hooks follow.
        Assert.Equal(["ClearSingleton"], manager.Hooks);
        Assert.Equal(1, Count<ProbeManager>());
    }
}
