using Engine;
using Game.Level;

namespace Game.Bike;

/// <summary>
/// The control mapper: every frame it turns the keys into the level manager's button flags, copies
/// those flags into the input hub, shapes the throttle (a ramp of ×1.3 per frame from 0.13 up to
/// the first value above 0.5; nitro 0.9; key 2 full 1.0) and maps the development keys.
/// Once the run is over, presses of throttle, nitro and jump are ignored until the next run, so
/// they can neither restart the clock nor release the end-of-run brake.
/// </summary>
public class keyboardControls : Component
{
    /// <summary>Where the keys come from; tests put a scripted keyboard here.</summary>
    public static IKeyInput keys = EngineKeyInput.Instance;

    public GameObject? ctrlHub;
    public controlHub? outsideControls;

    protected override void Start()
    {
        ctrlHub = GameObject.Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        if (outsideControls is null) Log.Error($"keyboardControls: no {nameof(controlHub)} on an object named \"{controlHub.ObjectName}\"");
    }

    protected override void Update()
    {
        var gm = GameManager.instance;
        var hub = outsideControls;
        if (gm is null || hub is null) return;
        var k = keys;

        MapButtonKeys(gm, k);

        hub.left = gm.isleftside;
        hub.right = gm.isRightside;

        if (gm.isThrottleforward || gm.isNitro)
        {
            hub.rearBrakeOn = false;
            float v = hub.Vertical;
            if (v <= 0f)
            {
                v = 0.1f;
                v *= 1.3f;
            }
            else if (v <= 0.5f) v *= 1.3f;
            hub.Vertical = v;
            if (gm.isNitro) hub.Vertical = 0.9f;
        }
        else if (hub.Vertical > 0f) hub.Vertical -= 0.3f;
        else hub.Vertical *= 1.112f;

        hub.rearBrakeOn = gm.isBrakebackward;

        if (k.GetKey(KeyCode.Alpha2)) hub.Vertical = 1f;

        hub.VerticalMassShift = Shift(hub.VerticalMassShift, k.GetKey(KeyCode.F), k.GetKey(KeyCode.V));
        hub.HorizontalMassShift = Shift(hub.HorizontalMassShift, k.GetKey(KeyCode.E), k.GetKey(KeyCode.Q));

        if (k.GetKeyDown(KeyCode.Z)) hub.ESPMode = !hub.ESPMode;

        hub.restartBike = k.GetKey(KeyCode.R);
        hub.fullRestartBike = k.GetKey(KeyCode.RightShift);
        hub.reverse = k.GetKeyDown(KeyCode.C);
    }

    private static void MapButtonKeys(GameManager gm, IKeyInput k)
    {
        bool runOver = gm.isCompleted;
        if (k.GetKeyDown(KeyCode.Space) && !runOver) gm.isThrottledefine(true);
        if (k.GetKeyUp(KeyCode.Space)) gm.isThrottledefine(false);
        if (k.GetKeyDown(KeyCode.LeftShift) && !runOver) gm.isNitrodefine(true);
        if (k.GetKeyUp(KeyCode.LeftShift)) gm.isNitrodefine(false);
        if (k.GetKeyDown(KeyCode.S)) gm.isBrakebackward = true;
        if (k.GetKeyUp(KeyCode.S)) gm.isBrakebackward = false;
        // A leans right and D leans left.
        if (k.GetKeyDown(KeyCode.A)) gm.isRightside = true;
        if (k.GetKeyUp(KeyCode.A)) gm.isRightside = false;
        if (k.GetKeyDown(KeyCode.D)) gm.isleftside = true;
        if (k.GetKeyUp(KeyCode.D)) gm.isleftside = false;
        if (k.GetKeyDown(KeyCode.W) && !runOver) gm.jump();
    }

    // Up held adds 0.1 (at most 1), down held takes 0.1 (at least -1); both held cancel out; neither resets to 0.
    private static float Shift(float value, bool up, bool down)
    {
        if (!up && !down) return 0f;
        if (up) value = MathF.Min(value + 0.1f, 1f);
        if (down) value = MathF.Max(value - 0.1f, -1f);
        return value;
    }
}
