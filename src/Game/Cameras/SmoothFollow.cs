using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Cameras;

/// <summary>
/// The chase camera: late in every frame it eases its yaw and height toward the target's, stands
/// <see cref="distance"/> behind the target along that yaw and looks at it.
/// </summary>
public class SmoothFollow : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        float dt = Time.deltaTime;
        float wantedYaw = target!.eulerAngles.Y;
        float wantedHeight = target.position.Y + height;

        float yaw = Mathf.LerpAngle(transform.eulerAngles.Y, wantedYaw, rotationDamping * dt);
        float currentHeight = Mathf.Lerp(transform.position.Y, wantedHeight, heightDamping * dt);

        var behind = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f)) * distance;
        var p = target.position - behind;
        transform.position = new Vector3(p.X, currentHeight, p.Z);
        transform.LookAt(target);
    }

    /// <summary>Switches off the camera on this object.</summary>
    public void cam()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.enabled = false;
    }
}
