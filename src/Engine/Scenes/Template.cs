using System.Numerics;

namespace Engine;

/// <summary>
/// An object template: a named builder of an object hierarchy. Instantiating builds a fresh
/// hierarchy; its objects wake up together when the build ends, before Instantiate returns,
/// already at the requested pose. The instance's root remembers its template.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Resource name, for example "Level/Level7".</summary>
    public string Name { get; }

    /// <summary>
    /// Builds an instance; with <paramref name="active"/> false its root is left inactive, so that
    /// nothing in it wakes until the root is activated.
    /// </summary>
    public GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent, bool active = true)
    {
        World.BeginScope();
        var root = new GameObject(Name[(Name.LastIndexOf('/') + 1)..]);
        try
        {
            if (parent is not null) root.transform.SetParent(parent, false);
            build(root);
            root.template = this;
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
            if (!active) root.SetActive(false);
        }
        catch
        {
            World.EndScope();
            EngineObject.DestroyImmediate(root);
            throw;
        }
        World.EndScope();
        return root;
    }

    public override string ToString() => Name;
}
