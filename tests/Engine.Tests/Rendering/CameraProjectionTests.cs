/*
 * Checks that a camera maps world points to pixels, and pixels back to rays, on a display fixed at
 * 1280 by 720. The size comes from a static delegate, so it is replaced for each test and put back
 * afterwards.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// Field initialisers run before the constructor body, so this saves the delegate before it is
    /// replaced.
    /// </summary>
    private readonly Func<Vector2> previous = DisplaySize.size;

    public CameraProjectionTests() => DisplaySize.size = () => new Vector2(1280, 720);

    public void Dispose()
    {
        DisplaySize.size = previous;
        host.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(5f, 0f, 10f, 951.8f, 360f)]
    [InlineData(0f, -3f, 10f, 640f, 172.9f)]
    public void WorldToScreenPoint_AndBackThroughRay(float x, float y, float z, float sx, float sy)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        // Half of 720 over tan 30° is 623.5 pixels, so x 5 at depth 10 lands at 640 + 311.8 =
        // 951.8. Screen y grows upwards.
        var screen = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, screen.X, 0);
        Assert.Equal(sy, screen.Y, 0);
        Assert.Equal(z, screen.Z, 3);

        var ray = cam.ScreenPointToRay(screen);
        var hit = ray.origin + ray.direction * ((z - ray.origin.Z) / ray.direction.Z);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), hit) < 1e-3f);
    }

    [Fact]
    public void ScreenPointToRay_TurnedCamera_PointsAlongItsForward()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.rotation = Rotation.Euler(0, 90, 0);
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.direction) < 1e-4f);
    }
}
