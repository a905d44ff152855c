using System.Numerics;
using Engine;
using Game.Bike;
using Game.Level;
using Game.Save;

namespace Game.Triggers;

// The two ends of a run as the rider's body meets them, and the "rotateBike" turn.
public partial class BodyTrigger
{
    private void Finish(GameObject finishObject)
    {
        if (finish) return;
        var gm = GameManager.instance;
        if (gm is null) return;
        finish = true;
        // A crash by collision may have decided the run already; then the finish counts for nothing.
        if (!gm.ClaimFinish()) return;
        gm.isThrottleforward = false;
        gm.isBrakebackward = true;
        gm.HUDPanel?.SetActive(false);
        gm.isCompleted = true;
        if (finishObject.transform.childCount > 0 && finishObject.transform.GetChild(0).childCount > 0)
            finishObject.transform.GetChild(0).GetChild(0).gameObject.SetActive(true);
        gm.CompleteSound?.Play();
        gm.FireWorkSound?.Play();
        gm.isFinished = true;
        Prefs.SetInt(SaveKeys.NumberComplete, Prefs.GetInt(SaveKeys.NumberComplete, 0) + 1);
        gm.CompleteAfter(GameManager.EndOfRunDelay);
    }

    private void Crash()
    {
        if (finish) return;
        var gm = GameManager.instance;
        finish = true;
        if (gm is not null && !gm.ClaimCrash()) return;

        if (GameConfiguration.soundonoff && audioS is not null && !audioS.isPlaying)
        {
            audioS.Play();
            // The sound may sit on the rider's own object; then only the source goes, not the rider.
            var holder = audioS.gameObject;
            if (transform.IsChildOf(holder.transform)) Destroy(audioS, 1f);
            else Destroy(holder, 1f);
        }
        BikeController.crashed = true;
        if (gm is null) return;
        gm.isCompleted = true;
        gm.HUDPanel?.SetActive(false);
        gm.FailAfter(GameManager.EndOfRunDelay, withMrec: false);
    }

    /// <summary>
    /// Keeps only the bike's turn about the vertical, mirrored: (x, y, z, w) becomes (0, -y, 0, w).
    /// Upside down in mid-flip y and w are both near zero and that rotation is undefined; the
    /// bike's heading along the ground is mirrored instead.
    /// </summary>
    private void TurnBike()
    {
        var body = GameManager.instance?.playerBike?.GetComponent<BikeController>()?.m_body ?? GetComponentInParent<BikeController>()?.m_body;
        var target = body is not null ? body.transform : GameManager.instance?.playerBike?.transform;
        if (target is null) return;
        Quaternion q = body is not null ? body.rotation : target.rotation;
        Quaternion turned = MirroredYaw(q);
        if (body is not null) body.rotation = turned;
        else target.rotation = turned;
    }

    public static Quaternion MirroredYaw(Quaternion q)
    {
        var flat = new Quaternion(0f, -q.Y, 0f, q.W);
        if (flat.LengthSquared() > 1e-6f) return Quaternion.Normalize(flat);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw);
    }
}
