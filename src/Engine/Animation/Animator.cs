/*
 * Runs an AnimatorController on this object's transforms. LateUpdate calls Evaluate, which for
 * each layer advances the time, may take one transition, calls the state's hooks and blends the
 * clip in, and after the last layer runs the inverse-kinematics pass. Parameter values, pending
 * triggers and layer states belong to this animator, while the controller is only read, so several
 * animators can share one. Assigning a controller calls Rebind, which must run again before layers
 * added to the controller later are played.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays its controller on its object's transforms each frame after the updates: every layer
/// steps its state by the frame time times the speeds, takes the first move whose conditions
/// hold (a trigger is used up by it), samples its clip and blends it in by the layer's weight.
/// Then the inverse-kinematics pass: handlers set hand goals and a look-at point, and simple
/// two-bone chains reach for them. Disabled, nothing moves.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>
    /// Float, integer and bool parameters share this one table as floats, a bool being 1 or 0;
    /// pending triggers live in the set below.
    /// </summary>
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    /// <summary>
    /// Entry i holds the running state of the controller's layer i.
    /// </summary>
    private LayerState[] layerStates = [];
    private AnimatorController? controllerValue;

    private sealed class LayerState
    {
        public AnimatorState? state;
        /// <summary>
        /// Seconds played in the state, not wrapped at the clip's end; Apply does the wrapping.
        /// </summary>
        public float time;
        public float weight;
    }

    public AnimatorController? runtimeAnimatorController
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            Rebind();
        }
    }

    public float speed { get; set; } = 1f;
    public int layerCount => layerStates.Length;

    /// <summary>
    /// Drops all parameter values and pending triggers and returns each layer to its default state,
    /// or to none if that name is unknown. The state is set directly rather than through Enter, so
    /// no enter or exit hooks run.
    /// </summary>
    public void Rebind()
    {
        values.Clear();
        triggers.Clear();
        if (controllerValue is null) { layerStates = []; return; }
        foreach (var (name, p) in controllerValue.parameters)
            if (p.type != AnimatorControllerParameterType.Trigger) values[name] = p.defaultValue;
        layerStates = [.. controllerValue.layers.Select(l => new LayerState
        {
            weight = l.defaultWeight,
            state = l.defaultState is { } d && l.states.TryGetValue(d, out var s) ? s : null,
        })];
    }

    public void SetFloat(string name, float value) => values[name] = value;
    public float GetFloat(string name) => values.GetValueOrDefault(name);
    /// <summary>
    /// Stored as a float, so whole numbers are exact up to 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => values[name] = value;
    /// <summary>
    /// The cast drops the fraction: a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)values.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => values[name] = value ? 1f : 0f;
    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0f;
    /// <summary>
    /// Stays pending until a transition uses it or it is reset; setting it twice still counts once.
    /// </summary>
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < layerStates.Length) layerStates[layer].weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => layer >= 0 && layer < layerStates.Length ? layerStates[layer].weight : 0f;

    /// <summary>Jumps to a state by name, on the given layer or on the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (controllerValue is null) return;
        for (int i = 0; i < layerStates.Length; i++)
        {
            // A negative layer searches them all in order, and the first that has the state wins.
            if (layer >= 0 && i != layer) continue;
            if (!controllerValue.layers[i].states.TryGetValue(stateName, out var s)) continue;
            Enter(i, s, normalizedTime);
            return;
        }
        Log.Warning($"Animator {name}: no state {stateName}");
    }

    public void CrossFade(string stateName, float duration, int layer = -1) => Play(stateName, layer);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= layerStates.Length || layerStates[layer].state is not { } s) return default;
        return Info(layerStates[layer], s);
    }

    protected override void LateUpdate() => Evaluate(Time.deltaTime);

    /// <summary>Advances and applies the animation by <paramref name="dt"/> seconds.</summary>
    public void Evaluate(float dt)
    {
        if (controllerValue is null) return;
        for (int i = 0; i < layerStates.Length; i++)
        {
            var ls = layerStates[i];
            if (ls.state is null) continue;
            // Time moves before the transitions are checked, so exit times are tested against this
            // frame's time.
            ls.time += dt * speed * ls.state.speed;
            TakeTransition(i);
            // The state is read again because TakeTransition may have replaced it; the update
            // hooks go to the new one.
            if (ls.state is { } s)
                foreach (var b in s.behaviours) b.OnStateUpdate(this, Info(ls, s), i);
            // The base layer is applied in full whatever its stored weight, giving later layers a
            // pose to blend over.
            Apply(ls, i == 0 ? 1f : ls.weight);
        }
        // Must follow all layers, since the chains reach from the finished pose.
        RunIK();
    }

    /// <summary>
    /// Takes at most one transition per step, the first in list order that passes every test.
    /// </summary>
    private void TakeTransition(int layer)
    {
        var ls = layerStates[layer];
        foreach (var t in controllerValue!.layers[layer].transitions)
        {
            if (t.from is not null && t.from != ls.state!.name) continue;
            // A move from any state does not restart the state it leads to while that one is
            // playing.
            if (t.from is null && t.to == ls.state!.name) continue;
            // Normalised time keeps growing over loops, so an exit time of 0.9 on a 2 s clip
            // passes at 1.8 s and stays passed.
            if (t.exitTime is { } exit && Info(ls, ls.state!).normalizedTime < exit) continue;
            // An empty condition list holds, so such a move depends on its exit time alone.
            if (!t.conditions.All(Holds)) continue;
            // Triggers are spent only once the whole transition passes; a spent one is also gone
            // for the layers stepped after this.
            foreach (var c in t.conditions)
                if (controllerValue.parameters.TryGetValue(c.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger) triggers.Remove(c.parameter);
            if (controllerValue.layers[layer].states.TryGetValue(t.to, out var next)) Enter(layer, next, 0f);
            return;
        }
    }

    /// <summary>
    /// A pending trigger reads as 1, and a parameter that was never set reads as 0.
    /// </summary>
    private bool Holds(AnimatorCondition c)
    {
        bool isTrigger = controllerValue!.parameters.TryGetValue(c.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger;
        float v = isTrigger ? (triggers.Contains(c.parameter) ? 1f : 0f) : values.GetValueOrDefault(c.parameter);
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    private void Enter(int layer, AnimatorState next, float normalizedTime)
    {
        var ls = layerStates[layer];
        // Exit hooks run before the state and time are replaced, so they see how far the old state
        // got.
        if (ls.state is { } old)
            foreach (var b in old.behaviours) b.OnStateExit(this, Info(ls, old), layer);
        ls.state = next;
        // Turns normalised time into seconds: 0.5 of a 2 s clip starts at 1 s. A state without a
        // clip counts as 1 s long.
        ls.time = normalizedTime * (next.clip?.length ?? 1f);
        foreach (var b in next.behaviours) b.OnStateEnter(this, Info(ls, next), layer);
    }

    private static AnimatorStateInfo Info(LayerState ls, AnimatorState s)
    {
        float length = s.clip?.length ?? 1f;
        return new AnimatorStateInfo(s.name, ls.time / length, length, s.speed);
    }

    private void Apply(LayerState ls, float weight)
    {
        if (ls.state?.clip is not { } clip || weight <= 0f) return;
        // A looping 2 s clip at 5 s samples 1 s; one that does not loop holds its last pose.
        float t = clip.isLooping ? ls.time % clip.length : MathF.Min(ls.time, clip.length);
        // The remainder is negative when time runs backwards: -0.5 s in a 2 s loop becomes 1.5 s.
        if (t < 0f) t += clip.length;
        foreach (var curve in clip.curves)
        {
            var target = curve.path.Length == 0 ? transform : transform.Find(curve.path);
            if (target is null) continue;
            Vector3 v = curve.Evaluate(t);
            switch (curve.property)
            {
                // Blends from the value already there, so a layer of weight 0.25 moves a
                // coordinate of 2 toward 4 only to 2.5.
                case AnimatedProperty.LocalPosition: target.localPosition = Vector3.Lerp(target.localPosition, v, weight); break;
                case AnimatedProperty.LocalScale: target.localScale = Vector3.Lerp(target.localScale, v, weight); break;
                default: target.localRotation = Quaternion.Slerp(target.localRotation, Rotation.Euler(v), weight); break;
            }
        }
    }
}
