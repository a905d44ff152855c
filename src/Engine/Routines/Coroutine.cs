using System.Collections;

namespace Engine;

/// <summary>A running stepwise routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal float resumeAt;
    internal int resumeFrame;
    internal int pass;

    // Came to its own end (not stopped, not thrown): a routine that yields it then goes on at once.
    internal bool ranToEnd;

    internal Coroutine(Component? owner) => Owner = owner;

    internal Component? Owner { get; }

    /// <summary>True until the routine ends, is stopped or throws.</summary>
    public bool IsRunning { get; internal set; } = true;
}
