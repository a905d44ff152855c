namespace Engine.UI;

/// <summary>
/// A list of handlers a widget raises (a click, a new value). Handlers run in the order they
/// were added; a handler that throws is logged and the rest still run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> handlers = [];

    public int listenerCount => handlers.Count;

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke()
    {
        foreach (var h in handlers.ToArray())
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
