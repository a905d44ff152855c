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
        MapButtonKeys(gm);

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

        if (Input.GetKey(KeyCode.Alpha2)) hub.Vertical = 1f;

        hub.VerticalMassShift = Shift(hub.VerticalMassShift, Input.GetKey(KeyCode.F), Input.GetKey(KeyCode.V));
        hub.HorizontalMassShift = Shift(hub.HorizontalMassShift, Input.GetKey(KeyCode.E), Input.GetKey(KeyCode.Q));

        if (Input.GetKeyDown(KeyCode.Z)) hub.ESPMode = !hub.ESPMode;

        hub.restartBike = Input.GetKey(KeyCode.R);
        hub.fullRestartBike = Input.GetKey(KeyCode.RightShift);
        hub.reverse = Input.GetKeyDown(KeyCode.C);
    }

    private static void MapButtonKeys(GameManager gm)
    {
        bool runOver = gm.isCompleted;
        if (Input.GetKeyDown(KeyCode.Space) && !runOver) gm.isThrottledefine(true);
        if (Input.GetKeyUp(KeyCode.Space)) gm.isThrottledefine(false);
        if (Input.GetKeyDown(KeyCode.LeftShift) && !runOver) gm.isNitrodefine(true);
        if (Input.GetKeyUp(KeyCode.LeftShift)) gm.isNitrodefine(false);
        if (Input.GetKeyDown(KeyCode.S)) gm.isBrakebackward = true;
        if (Input.GetKeyUp(KeyCode.S)) gm.isBrakebackward = false;
        // A leans right and D leans left.
        if (Input.GetKeyDown(KeyCode.A)) gm.isRightside = true;
        if (Input.GetKeyUp(KeyCode.A)) gm.isRightside = false;
        if (Input.GetKeyDown(KeyCode.D)) gm.isleftside = true;
        if (Input.GetKeyUp(KeyCode.D)) gm.isleftside = false;
        if (Input.GetKeyDown(KeyCode.W) && !runOver) gm.jump();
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
