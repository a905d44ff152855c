using Engine;
using Game.Level;

namespace Content.Levels;

/// <summary>
/// Plays a level's scripted ride into the HUD's handlers, as a player's thumbs would: a button
/// is pressed when its step starts holding it and released when a step lets go of it. Time runs
/// from the component's first frame, on the game's clock.
/// </summary>
public sealed class LevelRidePlayer : Component
{
    public IReadOnlyList<RideStep> steps = [];

    /// <summary>Frames to wait before the ride starts, as a player who is slow off the mark.</summary>
    public int delayFrames;

    private float clock;
    private int next;
    private RideButtons held;

    /// <summary>Seconds of ride played so far.</summary>
    public float Clock => clock;

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null) return;
        if (delayFrames > 0)
        {
            delayFrames--;
            return;
        }
        while (next < steps.Count && steps[next].Time <= clock)
        {
            var step = steps[next++];
            Apply(gm, step.Hold);
            if (step.Jump) gm.jump();
        }
        clock += Time.deltaTime;
    }

    private void Apply(GameManager gm, RideButtons hold)
    {
        var changed = hold ^ held;
        held = hold;
        if (changed.HasFlag(RideButtons.Throttle)) gm.isThrottledefine(hold.HasFlag(RideButtons.Throttle));
        if (changed.HasFlag(RideButtons.Brake)) gm.isbrakedefine(hold.HasFlag(RideButtons.Brake));
        if (changed.HasFlag(RideButtons.Nitro)) gm.isNitrodefine(hold.HasFlag(RideButtons.Nitro));
        if (changed.HasFlag(RideButtons.Left)) gm.isLeftdefine(hold.HasFlag(RideButtons.Left));
        if (changed.HasFlag(RideButtons.Right)) gm.isrightdefine(hold.HasFlag(RideButtons.Right));
    }
}
