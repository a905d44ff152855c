/*
 * Yaws the view while the left button is held and eases it back to the starting rotation
 * afterwards. mousePos marks a drag in progress: a press off the UI sets it, release clears it and
 * restarts the dem countdown, and easing runs only while it is false.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Cameras;

/// <summary>Drag to turn the view; 2 s after letting go it eases back to where it started.</summary>
public class InspectCamera : Component
{
    public float xSpeed = 250f;
    public float x;
    public float y;
    public float posX;
    public bool mousePos;
    public Quaternion firstRota = Quaternion.Identity;
    public float dem = 2f;

    protected override void Start()
    {
        firstRota = transform.rotation;
        var angles = transform.eulerAngles;
        x = angles.Y;
        y = angles.X;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!mousePos)
        {
            dem -= dt;
            // Each frame covers a fraction dt of the remaining turn, so the return slows as it
            // nears firstRota.
            if (dem <= 0f) transform.rotation = Quaternion.Slerp(transform.rotation, firstRota, Mathf.Clamp01(dt));
        }

        if (Input.GetMouseButton(0) && mousePos)
        {
            float axis = Input.GetAxis("Mouse X");
            if (posX != 0f)
            {
                // posX is the previous frame's axis, and 0 skips the turn. With both readings at
                // 1, x changes by 1 - 5 = -4 degrees.
                x += posX + axis * xSpeed * -0.02f;
                transform.rotation = Rotation.Euler(y, x, 0f);
            }
            posX = axis;
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            if (EventSystem.current.IsPointerOverGameObject())
            {
                Log.Info("Clicked on the UI");
                return;
            }
            // Easing may have moved the view since the last drag; stale angles would make it jump.
            TakeCurrentAngles();
            posX = 0f;
            mousePos = true;
            return;
        }

        if (Input.GetMouseButtonUp(0))
        {
            dem = 2f;
            posX = 0f;
            TakeCurrentAngles();
            mousePos = false;
        }
    }

    private void TakeCurrentAngles()
    {
        var angles = transform.eulerAngles;
        x = angles.Y;
        y = angles.X;
    }
}
