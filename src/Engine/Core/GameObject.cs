namespace Engine;

/// <summary>
/// A scene object: a name, one tag, one layer, a transform with a parent and ordered children,
/// an own active flag, and its components in the order they were added.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(4);
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal bool pending;          // built inside a construction scope that has not ended yet
    internal Scene? sceneRef;
    private string tagValue = Untagged;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, new Transform()) { }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    private GameObject(string name, Transform transform)
    {
        this.name = name;
        this.transform = transform;
        transform.gameObject = this;
        transform.awoken = true;
        components.Add(transform);
        World.Register(this);
    }

    /// <summary>Creates an object whose transform is of a special kind (a UI rectangle, say).</summary>
    public static GameObject Create<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform());

    public Transform transform { get; private set; }

    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Layer index into the fixed table of <see cref="LayerMask"/>.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            World.LiveChanged();
        }
    }

    private int layerValue;

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;

    public Scene scene => sceneRef ?? transform.root.gameObject.sceneRef ?? SceneManager.GetActiveScene();

    /// <summary>The template this object was instantiated from, on the instance's root.</summary>
    public Template? template { get; internal set; }

    public bool CompareTag(string t) => string.Equals(tagValue, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        World.RefreshActive(this);
    }

    // Finding objects in the loaded scenes: active objects only, hierarchy order.

    /// <summary>An active object by name, or by path "a/b/c" from a root.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            string path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            string rootName = path[..slash];
            foreach (var root in World.Roots())
            {
                if (root.name != rootName || !root.activeInHierarchy) continue;
                var t = root.transform.Find(path[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in World.AllObjects(includeInactive: false))
            if (go.name == nameOrPath) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag)
    {
        foreach (var go in World.AllObjects(includeInactive: false))
            if (go.CompareTag(tag)) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        World.AllObjects(includeInactive: false).Where(go => go.CompareTag(tag)).ToArray();
}
