namespace Engine.UI;

/// <summary>
/// The mesh-effect hook: a component beside a graphic that edits the graphic's vertices (colours,
/// extra copies) every time it is drawn, in component order.
/// </summary>
public abstract class BaseMeshEffect : Component
{
    public Graphic? graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vh);
}
