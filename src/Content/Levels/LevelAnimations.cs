using System.Numerics;
using Engine.Animation;

namespace Content.Levels;

/// <summary>
/// The motions of the level props, as animator controllers built in code. Keys are local poses
/// of the animated objects, so a controller is made for the pose each prop was built at.
/// </summary>
internal static class LevelAnimations
{
    /// <summary>One state playing one clip; the animator's default.</summary>
    public static AnimatorController Single(string state, AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState(state, clip);
        return controller;
    }

    /// <summary>The launch pad's spring: "Take 001", a quick stretch and back.</summary>
    public static AnimatorController Spring(Vector3 restScale)
    {
        var clip = new AnimationClip("Take 001", 0.5f, loop: false);
        clip.Curve("", AnimatedProperty.LocalScale)
            .Key(0f, restScale).Key(0.12f, restScale * new Vector3(1f, 4f, 1f)).Key(0.5f, restScale);
        return Single("Take 001", clip);
    }

    /// <summary>A pulse of a child's scale (or the object's own, for ""), over and over.</summary>
    public static AnimatorController Pulse(string path, Vector3 restScale, float period)
    {
        var clip = new AnimationClip("Pulse", period);
        clip.Curve(path, AnimatedProperty.LocalScale)
            .Key(0f, restScale).Key(period * 0.5f, restScale * 1.25f).Key(period, restScale);
        return Single("Pulse", clip);
    }

    /// <summary>A child that slides from one local position to another once.</summary>
    public static AnimatorController SlideChild(string path, Vector3 from, Vector3 to, float duration)
    {
        var clip = new AnimationClip("Slide", duration, loop: false);
        clip.Curve(path, AnimatedProperty.LocalPosition).Key(0f, from).Key(duration, to);
        return Single("Slide", clip);
    }

    /// <summary>The object itself going out and back along <paramref name="offset"/>, over and over.</summary>
    public static AnimatorController Shuttle(Vector3 rest, Vector3 offset, float period)
    {
        var clip = new AnimationClip("Shuttle", period);
        clip.Curve("", AnimatedProperty.LocalPosition)
            .Key(0f, rest).Key(period * 0.25f, rest + offset * 0.5f).Key(period * 0.5f, rest + offset)
            .Key(period * 0.75f, rest + offset * 0.5f).Key(period, rest);
        return Single("Shuttle", clip);
    }

    /// <summary>The object itself dipping by <paramref name="offset"/> and coming back, once.</summary>
    public static AnimatorController Dip(Vector3 rest, Vector3 offset, float duration)
    {
        var clip = new AnimationClip("Dip", duration, loop: false);
        clip.Curve("", AnimatedProperty.LocalPosition)
            .Key(0f, rest).Key(duration * 0.3f, rest + offset).Key(duration * 0.7f, rest + offset).Key(duration, rest);
        return Single("Dip", clip);
    }

    /// <summary>The helicopter lifting off and flying ahead, its rotor turning.</summary>
    public static AnimatorController TakeOff(Vector3 rest)
    {
        var clip = new AnimationClip("TakeOff", 5f, loop: false);
        clip.Curve("", AnimatedProperty.LocalPosition)
            .Key(0f, rest).Key(1f, rest + new Vector3(2f, 3f, 0f)).Key(5f, rest + new Vector3(45f, 18f, 0f));
        clip.Curve("Rotor", AnimatedProperty.LocalEulerAngles)
            .Key(0f, Vector3.Zero).Key(1.25f, new Vector3(0f, 359f, 0f)).Key(2.5f, new Vector3(0f, 718f, 0f))
            .Key(3.75f, new Vector3(0f, 1077f, 0f)).Key(5f, new Vector3(0f, 1436f, 0f));
        return Single("TakeOff", clip);
    }

    /// <summary>A flag swinging about its mast.</summary>
    public static AnimatorController Wave(string path)
    {
        var clip = new AnimationClip("Wave", 1.2f);
        clip.Curve(path, AnimatedProperty.LocalEulerAngles)
            .Key(0f, new Vector3(0f, -25f, 0f)).Key(0.6f, new Vector3(0f, 25f, 0f)).Key(1.2f, new Vector3(0f, -25f, 0f));
        return Single("Wave", clip);
    }

    /// <summary>Idle, and a jump while the bool "isJump" holds.</summary>
    public static AnimatorController Jumper(Vector3 rest, float height)
    {
        var controller = new AnimatorController();
        controller.AddParameter("isJump", AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = new AnimationClip("Idle", 1f);
        idle.Curve("", AnimatedProperty.LocalPosition).Key(0f, rest);
        var jump = new AnimationClip("Jump", 1f, loop: false);
        jump.Curve("", AnimatedProperty.LocalPosition).Key(0f, rest).Key(0.35f, rest + new Vector3(0f, height, 0f)).Key(1f, rest);
        layer.AddState("Idle", idle);
        layer.AddState("Jump", jump);
        var up = new AnimatorStateTransition { from = "Idle", to = "Jump" };
        up.conditions.Add(new AnimatorCondition("isJump", AnimatorConditionMode.If));
        var down = new AnimatorStateTransition { from = "Jump", to = "Idle" };
        down.conditions.Add(new AnimatorCondition("isJump", AnimatorConditionMode.IfNot));
        layer.transitions.Add(up);
        layer.transitions.Add(down);
        return controller;
    }
}
