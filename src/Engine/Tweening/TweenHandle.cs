namespace Engine;

/// <summary>
/// One running tween. It waits out its delay without touching the value, then writes a value every
/// tick until its duration has run, writes the end value exactly, and runs its completion once. A
/// cancelled tween, or one whose callback threw, stops at once and runs no completion.
/// </summary>
public sealed class TweenHandle
{
    // A fixed clock's 0.02 s is a hair under 0.02 as a float; fifty of them still end a 1 s tween.
    private const double Tolerance = 1e-5;

    private readonly Action<float>? apply;
    private readonly Action? call;
    private readonly float duration;
    private Action? onComplete;
    private float delay;
    private double elapsed;
    private Ease ease = Tween.DefaultEase;

    internal TweenHandle(float duration, Action<float>? apply, Action? call)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Warning($"Tween duration {duration} is not a finite length; using 0");
            duration = 0f;
        }
        this.duration = duration;
        this.apply = apply;
        this.call = call;
    }

    /// <summary>True until the tween completes, is cancelled or its callback throws.</summary>
    public bool IsActive { get; private set; } = true;

    public float Duration => duration;

    public float Delay => delay;

    public Ease Ease => ease;

    /// <summary>Follows real time instead of the scaled game clock.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Waits <paramref name="seconds"/> before the first value; the value is left untouched meanwhile.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        delay = seconds >= 0f && !float.IsInfinity(seconds) ? seconds : 0f;
        return this;
    }

    public TweenHandle SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when the tween ends normally; replaces an earlier one.</summary>
    public TweenHandle OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion never runs.</summary>
    public void Cancel() => IsActive = false;

    internal void Advance(float delta)
    {
        if (!IsActive) return;
        elapsed += delta;
        if (elapsed < delay - Tolerance) return;

        double running = elapsed - delay;
        bool done = running >= duration - Tolerance;
        float progress = done ? 1f : (float)(running / duration);
        try
        {
            apply?.Invoke(done ? 1f : Easing.Evaluate(ease, progress));
            if (!done || !IsActive) return;
            IsActive = false;
            call?.Invoke();
            onComplete?.Invoke();
        }
        catch (Exception e)
        {
            IsActive = false;
            Log.Exception(e);
        }
    }
}
