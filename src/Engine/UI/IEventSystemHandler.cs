namespace Engine.UI;

/// <summary>
/// The mark of a component that takes pointer events; the event system finds the nearest
/// handler from the touched object up through its parents.
/// </summary>
public interface IEventSystemHandler { }
