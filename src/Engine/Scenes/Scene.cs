namespace Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => roots.Count(r => !r.destroyed);

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();

    private List<Action>? whenActive;

    // Built ahead during a held load, not yet the active scene.
    internal bool staged;

    /// <summary>
    /// Runs <paramref name="action"/> when the scene becomes the active one: at once for a scene
    /// being built as it activates, at activation for one built ahead while its load was held.
    /// Scene builders set global state (sky, fog) through it.
    /// </summary>
    public void WhenActive(Action action)
    {
        if (!staged) { action(); return; }
        (whenActive ??= []).Add(action);
    }

    internal void RunWhenActive()
    {
        var actions = whenActive;
        whenActive = null;
        if (actions is null) return;
        foreach (var a in actions)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
