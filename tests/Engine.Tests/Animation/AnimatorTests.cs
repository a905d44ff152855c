/*
 * Runs a small animated rig on a headless host with 0.1 s frames and checks where its box ends up.
 * Rig builds two layers: the base one goes from idle to open on a trigger and back at the exit
 * time, the upper one holds a turn that shows only as far as its weight allows. The tests drive it
 * by trigger, by Play or by Evaluate, then compare the pose with values worked out from the clip.
 * The last test solves a two-bone arm without an animator.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Notes entries as well as exits in the order they arrive, so one list proves that each
    /// happened once and in turn.
    /// </summary>
    private sealed class ExitHook : StateMachineBehaviour
    {
        public readonly List<string> seen = [];
        public override void OnStateEnter(Animator a, AnimatorStateInfo s, int l) => seen.Add("enter " + s.name);
        public override void OnStateExit(Animator a, AnimatorStateInfo s, int l) => seen.Add("exit " + s.name);
    }

    // "idle" holds the box at 0; "open" moves it to x 2 over 1 s; "spin" turns it.
    private (Animator animator, Transform box, ExitHook hook) Rig()
    {
        var go = new GameObject("rider");
        var box = new GameObject("box").transform;
        box.SetParent(go.transform, false);
        var move = new AnimationClip("open", 1f, loop: false);
        move.Curve("box", AnimatedProperty.LocalPosition).Key(0f, Vector3.Zero).Key(1f, new Vector3(2, 0, 0));
        var idle = new AnimationClip("idle", 1f);
        idle.Curve("box", AnimatedProperty.LocalPosition).Key(0f, Vector3.Zero);
        var spin = new AnimationClip("spin", 1f);
        spin.Curve("box", AnimatedProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 90, 0));
        var c = new AnimatorController();
        c.AddParameter("play", AnimatorControllerParameterType.Trigger);
        c.AddParameter("lean", AnimatorControllerParameterType.Float);
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("idle", idle);
        var open = baseLayer.AddState("open", move);
        var hook = new ExitHook();
        open.behaviours.Add(hook);
        baseLayer.transitions.Add(new AnimatorStateTransition { from = "idle", to = "open", conditions = { new("play", AnimatorConditionMode.If) } });
        // With no condition, this transition depends on the exit time alone: 1 is the end of the
        // clip, one second after entry.
        baseLayer.transitions.Add(new AnimatorStateTransition { from = "open", to = "idle", exitTime = 1f });
        // The layer starts at weight 0, so the turn stays invisible to tests that never raise it.
        var upper = c.AddLayer("Upper", 0f);
        upper.AddState("spin", spin);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        return (animator, box, hook);
    }

    [Fact]
    public void Trigger_MovesToState_ClipMovesTransform_ExitTimeReturns()
    {
        var (animator, box, hook) = Rig();
        host.RunFrames(3);
        Assert.Equal(Vector3.Zero, box.localPosition);
        animator.SetTrigger("play");
        host.RunFrames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("open"));
        Assert.Equal(0.8f, box.localPosition.X, 3); // entered on the first frame, 4 frames played since
        // That makes 11 frames since the trigger, 10 of them played after entry: 10 x 0.1 s
        // reaches the exit time of the 1 s clip.
        host.RunFrames(6);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(["enter open", "exit open"], hook.seen);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 22.5f)]
    [InlineData(1f, 45f)]
    public void LayerWeight_BlendsUpperLayerOverBase(float weight, float expectedDegrees)
    {
        var (animator, box, _) = Rig();
        animator.SetLayerWeight(1, weight);
        // Half way through the clip the box is turned 45 of its 90 degrees, and a weight of 0.5
        // leaves 22.5. Evaluate(0) applies the pose without moving time on.
        animator.Play("spin", 1, 0.5f);
        animator.Evaluate(0f);
        Assert.Equal(expectedDegrees, Rotation.Angle(Quaternion.Identity, box.localRotation), 1);
    }

    [Theory]
    [InlineData(1f, true, 0.2f)]
    [InlineData(2f, true, 0.4f)]
    [InlineData(1f, false, 0f)]
    public void SpeedAndEnabled_ScaleOrStopPlayback(float speed, bool enabled, float expectedX)
    {
        var (animator, box, _) = Rig();
        animator.speed = speed;
        animator.enabled = enabled;
        animator.Play("open", 0);
        host.RunFrames(2);
        // expectedX is the time reached in the clip, and the box moves 2 units per second. Two
        // frames at speed 2 give 0.4 s, so x is 0.8. After Play both frames count, while a trigger
        // spends its first frame on entering the state.
        Assert.Equal(expectedX * 2f, box.localPosition.X, 3);
    }

    [Fact]
    public void Parameters_KeepTheirValues()
    {
        var (animator, _, _) = Rig();
        // Only "lean" is declared by the rig; "ragdoll" and "win" are not, and must still give
        // back what was set.
        animator.SetFloat("lean", -0.4f);
        animator.SetBool("ragdoll", true);
        animator.SetInteger("win", 3);
        Assert.Equal((-0.4f, true, 3), (animator.GetFloat("lean"), animator.GetBool("ragdoll"), animator.GetInteger("win")));
    }

    [Theory]
    [InlineData(1.2f, 0.8f, 0f)]   // reachable: the hand lands on it
    [InlineData(3f, 0f, 0f)]       // too far: the arm points straight at it
    public void TwoBoneIK_HandReachesTargetWithinArmLength(float tx, float ty, float tz)
    {
        var shoulder = new GameObject("shoulder").transform;
        var elbow = new GameObject("elbow").transform;
        elbow.SetParent(shoulder, false);
        elbow.localPosition = new Vector3(1, 0, 0);
        var hand = new GameObject("hand").transform;
        hand.SetParent(elbow, false);
        hand.localPosition = new Vector3(1, 0, 0);
        elbow.localRotation = Rotation.Euler(0, 0, 20); // a slight bend to keep
        var target = new Vector3(tx, ty, tz);
        TwoBone.Solve(shoulder, elbow, hand, target);
        // The two bones are 1 long each, so the hand gets no further than 2 from the shoulder at
        // the origin. The first target is about 1.44 away and is reached; the second is 3 away and
        // is cut to 2.
        float reach = MathF.Min(target.Length(), 2f);
        Assert.Equal(reach, hand.position.Length(), 2);
        // The length alone would pass for a hand pointing the wrong way, so the position is
        // compared as well.
        Assert.True(Vector3.Distance(Vector3.Normalize(target) * reach, hand.position) < 0.02f);
    }
}
