/*
 * Runs a level to its end, by finishing it or by crashing, then steps two more seconds and checks
 * on every frame that some world camera has the wanted points in view. FramesNotSeeing does the
 * stepping and returns a description of each bad frame, so an empty list is a pass. Checks on
 * where the cameras ended up come after it, because the glide takes place during those two
 * seconds.
 */
using System.Numerics;
using Content.Levels;
using Content.Tests.Levels;
using Engine;
using Engine.Rendering;
using Game.Cosmetics;
using Game.Level;

namespace Content.Tests.Scenes;

/// <summary>What the gameplay scene's cameras show once a run is over, on the scene as the game builds it.</summary>
public sealed class EndOfRunViewTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    // A long gap with no kicker: the rider falls into it.
    private const string Canyon = """
        { "level": 1, "target_time_for_3_stars": 30, "start": 5, "finish": 100,
          "track": [ { "type": "flat", "length": 45 }, { "type": "gap", "length": 30 }, { "type": "flat", "length": 45 } ],
          "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    /// <summary>
    /// Viewport x and y run from 0 to 1 across the picture and z is the depth in front of the
    /// camera. The depth test is needed because a point behind the camera can still project into
    /// that range. A point at (0.5, 1.2, 10) fails, being above the top edge.
    /// </summary>
    private static bool Sees(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > camera.nearClipPlane && v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
    }

    /// <summary>
    /// Drops cameras that draw the UI layer and nothing else. It is called anew on each frame, so a
    /// switch from one camera to another is picked up.
    /// </summary>
    private static IEnumerable<Camera> WorldCameras() =>
        Camera.allCameras.Where(c => c.isActiveAndEnabled && c.cullingMask != LayerMask.GetMask("UI"));

    /// <summary>Steps the 2 s after the run ends and names the frames on which no enabled world camera sees every point.</summary>
    private List<string> FramesNotSeeing(Func<IEnumerable<Vector3>> points)
    {
        var misses = new List<string>();
        // Time is counted in frames: a FrameDelta of 0.25 s would give eight, numbered 0 to 7.
        for (int frame = 0; frame * f.Host.FrameDelta < 2f; frame++)
        {
            f.Host.Step();
            // Read after the step, so that points and cameras belong to the same frame.
            var wanted = points().ToList();
            // One camera must hold all the points; two cameras that each see one of them count as
            // a miss.
            if (!WorldCameras().Any(c => wanted.All(p => Sees(c, p))))
                misses.Add($"frame {frame}: " + string.Join("; ", WorldCameras().Select(c =>
                    $"{c.name} sees {string.Join(" ", wanted.Select(p => c.WorldToViewportPoint(p).ToString("F2", null)))}")));
        }
        return misses;
    }

    [Fact]
    public void Finish_LevelOne_AroundCameraGlidesToItsFramingWithTheBikeInView()
    {
        // The run is played by level 1's own ride, so the test depends on that ride reaching the
        // finish.
        LevelRun.Begin(1, 0, LevelCatalog.Load(1).Ride);
        Assert.True(f.RunUntil(() => GameManager.instance is { isCompleted: true }, 120f), "level 1 was not finished");
        var bike = f.Gm.playerBike!.transform;
        var pair = f.Gm.mainCamera!;
        var around = pair.aroundCamera!.transform;

        var misses = FramesNotSeeing(() => [bike.position]);

        Assert.True(misses.Count == 0, string.Join("\n", misses.Take(3)));
        Assert.Same(pair.aroundCamera, pair.currentCamera);
        Assert.True(pair.aroundCamera.isActiveAndEnabled);
        Assert.False(pair.backCamera!.isActiveAndEnabled);
        // The rig still follows the bike, so the around camera ends in its framing beside it.
        Assert.True(pair.GetComponent<Game.Cameras.SmoothFollow>()!.isActiveAndEnabled);
        // The framing is a local position, measured from the rig, so it holds wherever the bike
        // stopped. The world distance below shows that the rig came along.
        Assert.True(Vector3.Distance(Content.Scenes.GameplayScene.AroundFraming, around.localPosition) < 0.01f);
        Assert.InRange(Vector3.Distance(around.position, bike.position), 4f, 15f);
    }

    [Fact]
    public void Crash_IntoAGap_BikeAndRagdollStayInView()
    {
        f.UseLevel(1, Canyon);
        f.Play(1, GameplayFixture.Throttle);
        Assert.True(f.RunUntil(() => f.Gm.isCompleted, 20f), "the rider did not crash");
        var bike = f.Gm.playerBike!.transform;
        int ragdollLayer = LayerMask.NameToLayer(RagdollRig.LayerName);

        var misses = FramesNotSeeing(() =>
        {
            // Take(1) gives an empty sequence while no body is on the ragdoll layer, so on such
            // frames the bike alone has to be in view.
            var hips = EngineObject.FindObjectsOfType<Rigidbody>().Where(b => b.gameObject.layer == ragdollLayer)
                .Select(b => b.transform.position).Take(1);
            return [bike.position, .. hips];
        });

        Assert.True(misses.Count == 0, string.Join("\n", misses.Take(3)));
        // Without this, a crash that spawned no ragdoll would pass on the bike alone.
        Assert.Contains(EngineObject.FindObjectsOfType<Rigidbody>(), b => b.gameObject.layer == ragdollLayer);
    }
}
