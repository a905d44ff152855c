/*
 * Spins an object through two velocities that outlive the input which caused them. Update handles
 * the keys and feeds auto-rotation into velocityX; LateUpdate then adds drag, moves the angles by
 * the velocities, writes the rotation on top of the target's yaw, and fades both velocities toward
 * 0. Without a target the rotation is left alone.
 */
using Engine;

namespace Game.Cameras;

/// <summary>
/// Turns its object by drag with a gentle auto-rotation (key R toggles it, left Shift speeds it up
/// while held). In the level selection it keeps a fixed tilt and only spins.
/// </summary>
public class BikeRotationScript : Component
{
    public Transform? target;
    public bool autoRotateOn;
    public bool autoRotateReverse;
    public float autoRotateSpeed = 1f;
    public float autoRotateSpeedFast = 5f;
    public float originalAutoRotateSpeed;
    public int autoRotateValue = 1;
    public float xSpeed = 1f;
    public float ySpeed = 1f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float smoothTime = 2f;
    public float rotationYAxis;
    public float rotationXAxis;
    public float velocityX;
    public float velocityY;
    public bool faster;
    /// <summary>
    /// Remembers the R toggle apart from autoRotateOn, which Shift forces on, so releasing Shift
    /// can tell whether rotation should stop.
    /// </summary>
    public bool rkeyActive;
    public bool isLevelSelection;

    // Orbit distances and the auto timer; kept with the script, read by nothing.
    public float distance = 1.5f;
    public float distanceMin = 1f;
    public float distanceMax = 3f;
    public float autoTimer = 5f;

    protected override void Start()
    {
        autoRotateValue = 1;
        rkeyActive = autoRotateOn;
        var angles = transform.eulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
        originalAutoRotateSpeed = autoRotateSpeed;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void Update()
    {
        // Fed by frame time and drained by the fade in LateUpdate, this settles near
        // autoRotateSpeed / smoothTime: 1 / 2 gives about 0.5 degrees per frame.
        if (autoRotateOn) velocityX += autoRotateSpeed * autoRotateValue * Time.deltaTime;
        if (Input.GetKeyUp(KeyCode.R))
        {
            autoRotateOn = !autoRotateOn;
            rkeyActive = !rkeyActive;
        }
        if (Input.GetKeyDown(KeyCode.LeftShift) && !faster)
        {
            faster = true;
            autoRotateSpeed = autoRotateSpeedFast;
            autoRotateOn = true;
        }
        if (Input.GetKeyUp(KeyCode.LeftShift) && faster)
        {
            faster = false;
            autoRotateSpeed = originalAutoRotateSpeed;
            if (!rkeyActive) autoRotateOn = false;
        }
        // Set after its use above, so a change of direction takes effect on the next frame.
        autoRotateValue = autoRotateReverse ? -1 : 1;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        float dx, dy;
        if (Input.touchCount > 0)
        {
            var move = Input.GetTouch(0).deltaPosition;
            dx = -move.X * 0.25f;
            dy = -move.Y * 0.25f;
        }
        else
        {
            dx = -Input.GetAxis("Mouse X");
            dy = -Input.GetAxis("Mouse Y");
        }
        // Drag changes the velocities, not the angles, so the object coasts after release.
        if (Input.GetMouseButton(0))
        {
            velocityX += dx * xSpeed * 0.05f;
            velocityY += dy * ySpeed * 0.02f;
        }
        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        float yaw = rotationYAxis + target!.eulerAngles.Y;
        // Level selection uses only the yaw; the clamped pitch is still updated but not shown.
        transform.rotation = isLevelSelection ? Rotation.Euler(-94f, -90f, yaw) : Rotation.Euler(rotationXAxis, yaw, 0f);
        // At smoothTime 2, a frame of 0.5 s or longer gives 1 and stops the motion outright.
        float fade = Mathf.Clamp01(Time.deltaTime * smoothTime);
        velocityX = Mathf.Lerp(velocityX, 0f, fade);
        velocityY = Mathf.Lerp(velocityY, 0f, fade);
    }

    private static float ClampAngle(float angle, float min, float max)
    {
        // Takes off at most one full turn before clamping: 370 becomes 10 and stays within
        // -20..80, instead of jumping to 80.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
