namespace Engine.UI;

/// <summary>A handler list that passes a value (a toggle's state, a slider's value, a picked option).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> handlers = [];

    public int listenerCount => handlers.Count;

    public void AddListener(Action<T> handler) => handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(T value)
    {
        foreach (var h in handlers.ToArray())
        {
            try { h(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
