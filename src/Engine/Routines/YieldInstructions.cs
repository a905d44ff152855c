namespace Engine;

/// <summary>Resumes a routine after the given scaled seconds (never while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine after the given real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes a routine on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes a routine at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame;

/// <summary>Resumes a routine after the next physics step.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>A wait whose condition a class of its own decides.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
