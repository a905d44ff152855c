using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes its object's local pose (put it on the camera). Every late frame it sums the offsets of
/// its running shakes and sets the pose to the rest pose plus that sum; when the last shake has
/// faded the pose is the rest pose again, exactly. The rest pose is the pose it last wrote minus
/// its offset, or the new pose when other code has moved the object since, so a camera that is
/// driven each frame keeps shaking around where it is driven to. Runs on the scaled clock.
/// </summary>
public sealed class CameraShaker : Component
{
    private readonly List<CameraShake> shakes = [];
    private int shakesMade;
    private bool offsetApplied;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;

    /// <summary>The shaker most recently woken, for callers that shake "the" camera.</summary>
    public static CameraShaker? Instance { get; private set; }

    /// <summary>Position offset, in local units, per unit of shake.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.15f, 0.15f, 0.15f);

    /// <summary>Rotation offset, in degrees about x, y and z, per unit of shake.</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f, 1f, 1f);

    public int ActiveShakeCount => shakes.Count;

    /// <summary>Adds one shake of <paramref name="magnitude"/> that fades in, then straight out again.</summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        if (!float.IsFinite(magnitude) || !float.IsFinite(roughness) || !(fadeInTime >= 0f) || !(fadeOutTime >= 0f)
            || float.IsInfinity(fadeInTime) || float.IsInfinity(fadeOutTime))
        {
            Log.Warning($"CameraShaker: shake ({magnitude}, {roughness}, {fadeInTime}, {fadeOutTime}) ignored");
            return;
        }
        shakes.Add(new CameraShake(magnitude, roughness, fadeInTime, fadeOutTime, ++shakesMade));
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnDisable() => Restore();

    protected override void LateUpdate()
    {
        if (shakes.Count == 0)
        {
            Restore();
            return;
        }

        var t = transform;
        if (!offsetApplied || t.localPosition != writtenPosition) restPosition = t.localPosition;
        if (!offsetApplied || t.localRotation != writtenRotation) restRotation = t.localRotation;

        Vector3 position = Vector3.Zero, rotation = Vector3.Zero;
        float delta = Time.deltaTime;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var (p, r) = shakes[i].Step(delta);
            position += p;
            rotation += r;
            if (shakes[i].Finished) shakes.RemoveAt(i);
        }

        if (shakes.Count == 0)
        {
            Restore();
            return;
        }
        t.localPosition = restPosition + position * PositionInfluence;
        t.localRotation = restRotation * Rotation.Euler(rotation * RotationInfluence);
        writtenPosition = t.localPosition;
        writtenRotation = t.localRotation;
        offsetApplied = true;
    }

    private void Restore()
    {
        if (!offsetApplied) return;
        offsetApplied = false;
        var t = transform;
        // Code that moved the object meanwhile owns the pose.
        if (t.localPosition == writtenPosition) t.localPosition = restPosition;
        if (t.localRotation == writtenRotation) t.localRotation = restRotation;
    }
}
