namespace Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames and stays there while
/// activation is held; once allowed, the scene activates at the end of that frame and the
/// operation is done with progress 1.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false, the load holds at progress 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>The load was refused (another one was running) or cancelled by a synchronous load.</summary>
    public bool IsCancelled { get; internal set; }

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var handler = completed;
        completed = null;
        try { handler?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
