namespace Engine.Rendering;

/// <summary>Holds the mesh its object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh
    {
        get;
        set
        {
            field = value;
            Renderer.assignStamp++;
        }
    }

    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}
