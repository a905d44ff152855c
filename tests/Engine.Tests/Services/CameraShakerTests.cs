/*
 * Checks that a camera shake moves the camera visibly but within bounds and leaves no trace when
 * it ends. The host steps 0.02 s a frame and the camera starts from a rest pose that is not zero,
 * so a reset to the origin would be noticed. Tests start shakes, run past the fade and compare the
 * pose with the rest pose, or with the place other code has moved the camera to meanwhile.
 */
using System.Numerics;

namespace Engine.Tests.Services;

public sealed class CameraShakerTests : IDisposable
{
    private static readonly Vector3 RestPosition = new(1f, 2f, -10f);
    private static readonly Quaternion RestRotation = Rotation.Euler(10f, 20f, 0f);

    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);
    private readonly CameraShaker shaker;

    public CameraShakerTests()
    {
        var camera = new GameObject("Camera");
        camera.transform.localPosition = RestPosition;
        camera.transform.localRotation = RestRotation;
        shaker = camera.AddComponent<CameraShaker>();
    }

    public void Dispose() => host.Dispose();

    private Transform Camera => shaker.transform;

    [Theory]
    [InlineData(1f, 3f, 0f, 5f)]
    [InlineData(1f, 2f, 0f, 5f)]
    [InlineData(2f, 10f, 0.5f, 1f)]
    public void ShakeOnce_AfterFade_PoseBackAtRest(float magnitude, float roughness, float fadeIn, float fadeOut)
    {
        shaker.ShakeOnce(magnitude, roughness, fadeIn, fadeOut);
        float largest = 0f;

        // Measures during the fade-in and the first half of the fade-out, while the shake is still
        // strong. With 0.5 s in and 1 s out that is 1 s, about 50 frames.
        for (float t = 0f; t < fadeIn + fadeOut * 0.5f; t += host.FrameDelta)
        {
            host.Step();
            largest = MathF.Max(largest, Vector3.Distance(Camera.localPosition, RestPosition));
        }
        Assert.True(largest > 0.01f * magnitude, $"the camera hardly moved: {largest}");
        // The offset on each axis may reach magnitude times that axis's influence, so the vector's
        // length bounds the distance.
        Assert.True(largest <= magnitude * shaker.PositionInfluence.Length(), $"the camera moved too far: {largest}");

        // Together with the loop this runs well past the end of the fade.
        host.RunSeconds(fadeIn + fadeOut);

        Assert.Equal(0, shaker.ActiveShakeCount);
        // Position must match exactly, so no rounding remainder may build up. Rotation is compared
        // by dot product, where 1 means the same orientation.
        Assert.Equal(RestPosition, Camera.localPosition);
        Assert.True(Quaternion.Dot(RestRotation, Camera.localRotation) > 0.999999f);
    }

    [Fact]
    public void ShakeOnce_WhileOtherCodeMovesTheCamera_EndsWhereThatCodePutIt()
    {
        var driver = Camera.gameObject.AddComponent<Driver>();
        shaker.ShakeOnce(1f, 3f, 0f, 1f);

        host.RunSeconds(2f);

        Assert.Equal(driver.Last, Camera.localPosition);
        Assert.Equal(RestRotation, Camera.localRotation);
    }

    [Fact]
    public void ShakeOnce_TwoShakes_BothRunTillTheLongerEnds()
    {
        shaker.ShakeOnce(1f, 3f, 0f, 0.5f);
        shaker.ShakeOnce(1f, 3f, 0f, 2f);

        // Past the end of the 0.5 s shake and before that of the 2 s one; the second run brings
        // the total to 2.1 s.
        host.RunSeconds(1f);
        Assert.Equal(1, shaker.ActiveShakeCount);
        Assert.NotEqual(RestPosition, Camera.localPosition);

        host.RunSeconds(1.1f);
        Assert.Equal(0, shaker.ActiveShakeCount);
        Assert.Equal(RestPosition, Camera.localPosition);
    }

    [Fact]
    public void Disable_MidShake_RestoresRestPose()
    {
        shaker.ShakeOnce(1f, 3f, 0f, 5f);
        host.RunSeconds(0.5f);

        shaker.enabled = false;

        // No step in between: disabling has to restore the pose at once.
        Assert.Equal(RestPosition, Camera.localPosition);
    }

    [Fact]
    public void Instance_IsTheWokenShaker()
    {
        Assert.Same(shaker, CameraShaker.Instance);
    }

    /// <summary>Moves its object along x every frame, before the shaker's late frame.</summary>
    private sealed class Driver : Component
    {
        public Vector3 Last { get; private set; }

        protected override void Update()
        {
            // Computed from the rest position rather than the current one, so a shake offset still
            // in the transform cannot leak into the expected value.
            Last = RestPosition + new Vector3(Time.time, 0f, 0f);
            transform.localPosition = Last;
        }
    }
}
