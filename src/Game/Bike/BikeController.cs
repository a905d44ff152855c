using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Level;
using Game.Triggers;

namespace Game.Bike;

/// <summary>
/// The motorbike: a rigid body on two wheel colliders, driven every physics step from the input
/// hub. Throttle, brake, reverse, lean and weight shift become wheel torques, brake torques,
/// sideways grip, a moving centre of mass and pitch torques. The centre of mass follows the marker
/// <see cref="CoM"/>: the marker may move several times in a step, and only an apply hands its
/// local position to the rigid body. Arithmetic is single precision throughout, as the tuning
/// expects. The track runs along world x; the bike faces +x and pitches about world z.
/// </summary>
public partial class BikeController : Component
{
    /// <summary>The rider has crashed; one flag for the scene.</summary>
    public static bool crashed;

    // A new run of the engine (a test, a restart of the host) starts uncrashed.
    static BikeController() => HeadlessHost.HostStarting += () => crashed = false;

    // Wheels and visuals (set by the template).
    public WheelCollider? coll_frontWheel;
    public WheelCollider? coll_rearWheel;
    public GameObject? meshFrontWheel;
    public GameObject? meshRearWheel;
    public Transform? CoM;
    public float normalCoM;
    public Transform? rearPendulumn;
    public Transform? steeringWheel;
    public Transform? suspensionFront_down;
    public SteerLimitCurve wheelbarRestrictCurve = SteerLimitCurve.Default;

    // Engine and handling (set by the template).
    public float frontBrakePower;
    public float EngineTorque;
    public float airRes;
    public float MaxEngineRPM;
    public float EngineRedline;
    public float MinEngineRPM;
    public float[] GearRatio = [1f];
    public float groundedWeightFactor = 20f;
    public float inAirRotationSpeed = 10f;
    public GameObject? exhaust;
    public GameObject? thruster;
    public GameObject? charactor;
    public GameObject? charactorWin;
    public float isTime = 0.2f;
    public LayerMask whatToHit = LayerMask.Everything;

    // Run-time state.
    public Rigidbody? m_body;
    public controlHub? outsideControls;
    public GameObject? ctrlHub;
    public bool isFrontWheelInAir = true;
    public bool isRearWheelInAir = true;
    public bool onGround = true;
    public float timer;
    public float bikeSpeed;
    public float EngineRPM;
    public int CurrentGear;
    public bool isReverseOn;
    public bool ESP;
    public float tmpMassShift;
    public float stiffPowerGain;
    public bool forgeBlocked = true;
    public int normalFrontSuspSpring;
    public int normalRearSuspSpring;
    public float baseDistance;
    public float tempMaxWheelAngle;
    public float hek;
    public bool flip;
    public RaycastHit hit;
    public Vector3 wheelCCenter;

    private Renderer? frontRenderer;
    private Renderer? rearRenderer;

    protected override void Start()
    {
        int bikeLayer = LayerMask.NameToLayer("Motorcycle");
        Physics.IgnoreLayerCollision(bikeLayer, LayerMask.NameToLayer("Ragdoll"), true);
        Physics.IgnoreLayerCollision(bikeLayer, bikeLayer, true);

        ctrlHub = GameObject.Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        if (outsideControls is null) Log.Error($"BikeController: no {nameof(controlHub)} on an object named \"{controlHub.ObjectName}\"");

        m_body = GetComponent<Rigidbody>();
        frontRenderer = meshFrontWheel ? meshFrontWheel!.GetComponent<Renderer>() : null;
        rearRenderer = meshRearWheel ? meshRearWheel!.GetComponent<Renderer>() : null;
        ApplyCenterOfMass();
        SetColor(frontRenderer, Color.black);
        SetColor(rearRenderer, Color.black);
        if (m_body is not null) m_body.interpolation = RigidbodyInterpolation.Interpolate;

        frontBrakePower *= 30f;
        EngineTorque *= 20f;

        if (coll_rearWheel is not null) normalRearSuspSpring = (int)coll_rearWheel.suspensionSpring.spring;
        if (coll_frontWheel is not null) normalFrontSuspSpring = (int)coll_frontWheel.suspensionSpring.spring;

        crashed = false;
        if (coll_frontWheel is not null && coll_rearWheel is not null)
            baseDistance = coll_frontWheel.transform.localPosition.Z - coll_rearWheel.transform.localPosition.Z;

        Upright(transform.position, transform.rotation);
    }

    /// <summary>Every frame: the distance-to-finish bar.</summary>
    protected override void Update()
    {
        if (BodyTrigger.finish) return;
        var gm = GameManager.instance;
        if (gm?.playerDirection is not { } bar || !gm.complete) return;
        bar.value = bar.maxValue - Vector3.Distance(transform.position, gm.complete!.transform.position);
    }

    /// <summary>Hands the marker's local position to the rigid body as its centre of mass.</summary>
    private void ApplyCenterOfMass()
    {
        if (m_body is not null && CoM is not null) m_body.centerOfMass = CoM.localPosition;
    }

    private Vector3 Marker
    {
        get => CoM?.localPosition ?? Vector3.Zero;
        set { if (CoM is not null) CoM.localPosition = value; }
    }

    /// <summary>Lifted by 0.1, turned to its yaw alone, at rest, no torques, marker at rest height.</summary>
    private void Upright(Vector3 position, Quaternion rotationBefore)
    {
        float yaw = Rotation.ToEuler(rotationBefore).Y;
        var pose = position + new Vector3(0f, 0.1f, 0f);
        var rotation = Rotation.Euler(0f, yaw, 0f);
        transform.SetPositionAndRotation(pose, rotation);
        if (m_body is not null)
        {
            m_body.position = pose;
            m_body.rotation = rotation;
            m_body.velocity = Vector3.Zero;
            m_body.angularVelocity = Vector3.Zero;
        }
        Marker = new Vector3(0f, normalCoM, 0f);
        SetTorques(coll_frontWheel, 0f, 0f);
        SetTorques(coll_rearWheel, 0f, 0f);
        ApplyCenterOfMass();
    }

    private static void SetTorques(WheelCollider? wheel, float motor, float brake)
    {
        if (wheel is null) return;
        wheel.motorTorque = motor;
        wheel.brakeTorque = brake;
    }

    private static void SetColor(Renderer? renderer, Color color)
    {
        if (renderer is not null) renderer.material.color = color;
    }
}
