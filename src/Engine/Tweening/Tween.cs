using System.Numerics;

namespace Engine;

/// <summary>
/// Value tweens and delayed calls. The frame loop calls <see cref="Tick"/> once a frame, after the
/// late updates; a tween made before that in the frame counts the frame's time, one made inside a
/// tween callback starts counting on the next tick. Tweens follow the scaled clock unless set
/// unscaled, and ease with <see cref="DefaultEase"/> unless told otherwise. The first use hooks
/// <see cref="Tick"/> to the frame loop and <see cref="CancelAll"/> to every host start.
/// </summary>
public static partial class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<TweenHandle> Running = [];
    private static readonly List<TweenHandle> Started = [];
    private static bool ticking;

    static Tween()
    {
        FrameLoop.AfterLateUpdate += Tick;
        HeadlessHost.HostStarting += CancelAll;
    }

    /// <summary>Tweens not yet ended.</summary>
    public static int ActiveCount => Running.Count(t => t.IsActive) + Started.Count(t => t.IsActive);

    public static TweenHandle Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new TweenHandle(duration, p => onUpdate(p >= 1f ? to : from + (to - from) * p), null));
    }

    public static TweenHandle Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new TweenHandle(duration, p => onUpdate(p >= 1f ? to : Vector3.Lerp(from, to, p)), null));
    }

    /// <summary>Turns along the shorter arc from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenHandle Rotate(Quaternion from, Quaternion to, float duration, Action<Quaternion> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new TweenHandle(duration, p => onUpdate(p >= 1f ? to : Quaternion.Slerp(from, to, p)), null));
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public static TweenHandle DelayedCall(float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(new TweenHandle(delay, null, action));
    }

    /// <summary>Advances every tween by one frame; called by the frame loop.</summary>
    public static void Tick(float scaledDelta, float unscaledDelta)
    {
        if (ticking)
        {
            Log.Error("Tween.Tick called from inside a tween callback; ignored");
            return;
        }
        ticking = true;
        try
        {
            Running.AddRange(Started);
            Started.Clear();
            // CancelAll inside a callback empties the list, which ends this loop.
            for (int i = 0; i < Running.Count; i++)
            {
                var tween = Running[i];
                tween.Advance(tween.IsUnscaled ? unscaledDelta : scaledDelta);
            }
            Running.RemoveAll(t => !t.IsActive);
        }
        finally
        {
            ticking = false;
        }
    }

    /// <summary>Cancels every tween (none runs its completion); for a host reset.</summary>
    public static void CancelAll()
    {
        foreach (var tween in Running) tween.Cancel();
        foreach (var tween in Started) tween.Cancel();
        Running.Clear();
        Started.Clear();
    }

    private static TweenHandle Add(TweenHandle tween)
    {
        Started.Add(tween);
        return tween;
    }
}
