using System.Numerics;

namespace Engine;

// Moves and turns of a transform. The start pose is taken when the tween begins (after its delay),
// and a tween whose object has been destroyed stops quietly, without its completion.
public static partial class Tween
{
    public static TweenHandle Move(Transform target, Vector3 to, float duration) =>
        PoseTween(target, duration, t => t.position, (t, from, p) => t.position = p >= 1f ? to : Vector3.Lerp(from, to, p));

    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration) =>
        PoseTween(target, duration, t => t.localPosition, (t, from, p) => t.localPosition = p >= 1f ? to : Vector3.Lerp(from, to, p));

    /// <summary>Turns the world rotation to <paramref name="to"/> along the shorter arc.</summary>
    public static TweenHandle Rotate(Transform target, Quaternion to, float duration) =>
        PoseTween(target, duration, t => t.rotation, (t, from, p) => t.rotation = p >= 1f ? to : Quaternion.Slerp(from, to, p));

    /// <summary>Turns the local rotation to <paramref name="to"/> along the shorter arc.</summary>
    public static TweenHandle RotateLocal(Transform target, Quaternion to, float duration) =>
        PoseTween(target, duration, t => t.localRotation, (t, from, p) => t.localRotation = p >= 1f ? to : Quaternion.Slerp(from, to, p));

    private static TweenHandle PoseTween<T>(Transform target, float duration, Func<Transform, T> read, Action<Transform, T, float> write)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenHandle? handle = null;
        bool begun = false;
        T from = default!;
        handle = new TweenHandle(duration, p =>
        {
            if (target == null)
            {
                handle!.Cancel();
                return;
            }
            if (!begun)
            {
                from = read(target);
                begun = true;
            }
            write(target, from, p);
        }, null);
        return Add(handle);
    }
}
