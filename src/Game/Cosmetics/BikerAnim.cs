/*
 * Turns the bike's state and the player's input into animator parameters, layer weights and hand
 * goals. Start looks up the hub, animator and bike once, so bikeRideOn and camPoint must be set
 * before it runs. Each Update eases the two lean values toward the hub's input, swaps in the
 * ragdoll on a crash, then sets the speed layers; OnAnimatorIK places hands and gaze separately.
 * The lean values are kept in fields because each frame steps on from the last, and they reach the
 * animator through their setters.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Bike;

namespace Game.Cosmetics;

/// <summary>
/// The rider's animation: lean and forward lean follow the input hub, the hands hold the
/// handlebar by inverse kinematics, the head looks at a point, the slow-riding and reverse layers
/// follow the bike's speed, and at a crash the rider is swapped for a ragdoll in the same pose.
/// </summary>
public partial class BikerAnim : Component, IAnimatorIKHandler
{
    public Animator? myAnimator;
    /// <summary>
    /// Whole numbers, so a hand cannot be partly held between 0 and 1; AttachRider gives 1 only to
    /// a hand that has a target.
    /// </summary>
    public int IK_rightWeight;
    public int IK_leftWeight;
    public Transform? IK_rightHandTarget;
    public Transform? IK_leftHandTarget;
    public Transform? lookPoint;
    public Transform? camPoint;
    public float bikerLeanAngle;
    public float bikerMoveAlong;
    public float reverseSpeed;
    public Transform? fakeCharPhysJoint;
    public Template? ragDoll;
    /// <summary>
    /// Latch that allows one ragdoll attempt per crash; CreateRagdoll sets it, and Start or the
    /// hub's restart clears it.
    /// </summary>
    public bool ragdollLaunched;
    public GameObject? bikeRideOn;
    public BikeController? bikeController;
    public GameObject? ctrlHub;
    public controlHub? outsideControls;

    private const int ReverseLayer = 2;
    private const int SlowLayer = 3;
    private const float SlowSpeed = 15f;
    private const float LevelTolerance = 10f;

    protected override void Start()
    {
        ctrlHub = GameObject.Find(controlHub.ObjectName);
        outsideControls = ctrlHub ? ctrlHub!.GetComponent<controlHub>() : null;
        if (outsideControls is null) Log.Error($"BikerAnim: no {nameof(controlHub)} on an object named \"{controlHub.ObjectName}\"");
        myAnimator = GetComponent<Animator>();
        lookPoint = camPoint;
        bikeController = bikeRideOn ? bikeRideOn!.GetComponent<BikeController>() : null;
        myAnimator?.SetLayerWeight(ReverseLayer, 0f);
        ragdollLaunched = false;
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (myAnimator is null) return;
        if (IK_rightHandTarget is not null) HoldGoal(AvatarIKGoal.RightHand, IK_rightHandTarget, IK_rightWeight);
        if (IK_leftHandTarget is not null) HoldGoal(AvatarIKGoal.LeftHand, IK_leftHandTarget, IK_leftWeight);
        if (lookPoint is not null)
        {
            myAnimator.SetLookAtPosition(lookPoint.position);
            myAnimator.SetLookAtWeight(0.5f);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (fakeCharPhysJoint is not null) transform.localEulerAngles = fakeCharPhysJoint.localEulerAngles;

        var hub = outsideControls;
        if (hub is not null)
        {
            Lean(hub.Horizontal, 8f * dt);
            Lean(hub.HorizontalMassShift, 6f * dt);
            MoveAlong(hub.Vertical, 3f * dt);
            MoveAlong(hub.VerticalMassShift, 3f * dt);

            if (hub.restartBike) ragdollLaunched = false;

            // Only when both lean inputs are exactly zero does the rider straighten up, at 6 units
            // a second, so a full lean of 1 takes about a sixth of a second.
            if (hub.Horizontal == 0f && hub.HorizontalMassShift == 0f)
                SetLean(Mathf.MoveTowards(bikerLeanAngle, 0f, 6f * dt));
            if (hub.Vertical == 0f && hub.VerticalMassShift == 0f)
                SetMoveAlong(Mathf.MoveTowards(bikerMoveAlong, 0f, 2f * dt));
        }

        // Comes after the restart test, so a restart in this frame has already cleared the latch
        // when the crash is checked.
        if (BikeController.crashed && !ragdollLaunched) CreateRagdoll();

        SlowRiding();
    }

    private void HoldGoal(AvatarIKGoal goal, Transform target, int weight)
    {
        myAnimator!.SetIKPosition(goal, target.position);
        myAnimator.SetIKRotation(goal, target.rotation);
        myAnimator.SetIKPositionWeight(goal, weight);
        myAnimator.SetIKRotationWeight(goal, weight);
    }

    /// <summary>
    /// Moves the lean by one step but never past the input. With input -1, lean 0 and step 0.16 it
    /// becomes -0.16; with input 0.5 and lean 0.9 the minimum gives 0.5 at once, not gradually.
    /// Zero input changes nothing here.
    /// </summary>
    private void Lean(float input, float step)
    {
        if (input < 0f && bikerLeanAngle > -1f) SetLean(MathF.Max(bikerLeanAngle - step, input));
        else if (input > 0f && bikerLeanAngle < 1f) SetLean(MathF.Min(bikerLeanAngle + step, input));
    }

    private void MoveAlong(float input, float step)
    {
        if (input > 0f && bikerMoveAlong < 1f) SetMoveAlong(MathF.Min(bikerMoveAlong + step, input));
        else if (input < 0f && bikerMoveAlong > -1f) SetMoveAlong(MathF.Max(bikerMoveAlong - step, input));
    }

    /// <summary>
    /// Field and animator parameter are written together so that they stay equal; change the lean
    /// only through here.
    /// </summary>
    private void SetLean(float value)
    {
        bikerLeanAngle = value;
        myAnimator?.SetFloat("lean", value);
    }

    private void SetMoveAlong(float value)
    {
        bikerMoveAlong = value;
        myAnimator?.SetFloat("moveAlong", value);
    }

    // Below 15 km/h the slow-riding layer fades in on level ground; in reverse the reverse layer plays at the bike's pace.
    private void SlowRiding()
    {
        if (bikeController is null || myAnimator is null) return;
        float speed = SpeedOf(bikeController.m_body);
        if (speed <= SlowSpeed && !bikeController.isReverseOn)
        {
            SetReverseSpeed(0f);
            Vector3 euler = bikeController.transform.localEulerAngles;
            // The slower the bike, the stronger the layer: 6 km/h gives (15 - 6) / 15 = 0.6, and
            // standing still gives 1. On a slope the weight keeps its last value.
            if (IsLevel(euler.Z) && IsLevel(euler.X)) myAnimator.SetLayerWeight(SlowLayer, (SlowSpeed - speed) / SlowSpeed);
        }
        else if (speed <= SlowSpeed)
        {
            myAnimator.SetLayerWeight(SlowLayer, 0f);
            myAnimator.SetLayerWeight(ReverseLayer, 1f);
            SetReverseSpeed(bikeController.bikeSpeed / 3f);
            // Playback slows with the bike but never exceeds normal pace: a bikeSpeed of 1.5 gives
            // 0.5, and anything above 3 gives 1.
            myAnimator.speed = MathF.Min(reverseSpeed, 1f);
        }
        else
        {
            SetReverseSpeed(0f);
            myAnimator.SetLayerWeight(SlowLayer, 0f);
            myAnimator.SetLayerWeight(ReverseLayer, 0f);
            myAnimator.speed = 1f;
        }
    }

    private void SetReverseSpeed(float value)
    {
        reverseSpeed = value;
        myAnimator?.SetFloat("reverseSpeed", value);
    }

    /// <summary>
    /// Wraps the angle into 0 to 360 first, so a small negative tilt counts too: -5 becomes 355,
    /// which is at least 350 and therefore level.
    /// </summary>
    private static bool IsLevel(float angle)
    {
        float a = Mathf.Repeat(angle, 360f);
        return a <= LevelTolerance || a >= 360f - LevelTolerance;
    }

    /// <summary>Speed in km/h to one decimal, rounded as the bike model rounds it.</summary>
    public static float SpeedOf(Rigidbody? body)
    {
        // No body reads as standing still. Otherwise metres per second become km/h and are rounded
        // in tenths: 4.17 gives 15.012, then 150 tenths, then 15.
        if (body is null) return 0f;
        return MathF.Round(body.velocity.Length() * 3.6f * 10f, MidpointRounding.ToEven) * 0.1f;
    }
}
