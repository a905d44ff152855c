/*
 * Checks that the loaded gameplay scene connects its parts: the speedometer to the spawned bike,
 * the prepared objects to the running ones, the ragdoll to the rider and the cameras to the ads
 * camera. Each test case gets its own GameplayFixture, loads the scene through it or through
 * SceneManager, steps the host and then mostly compares object references reached from
 * GameManager.
 */
using Content.Ads;
using Content.Levels;
using Content.Scenes;
using Engine;
using Engine.Rendering;
using Game.Bike;
using Game.BikeFx;
using Game.Cosmetics;
using Game.Level;
using Quarvel.Base.Ads;

namespace Content.Tests.Levels;

public sealed class GameplayWiringTests : IDisposable
{
    private readonly GameplayFixture fx = new();

    public void Dispose()
    {
        // AdsCamera is static and outlives the test, so it is put back to a source without a
        // camera before the host goes.
        GameManager.AdsCamera = () => null;
        fx.Dispose();
    }

    [Fact]
    public void Play_Throttle_SpeedometerOnTheHubObjectFollowsTheSpawnedBike()
    {
        fx.Play(1, GameplayFixture.Throttle);
        fx.Host.RunSeconds(2f);

        var speedo = fx.Gm.speedoMeter!;
        Assert.NotNull(speedo.GetComponent<controlHub>());
        var meter = speedo.GetComponent<SpeedoMeter>()!;
        Assert.Same(fx.Gm.playerBike!.GetComponent<BikeController>(), meter.linkToBike);
        Assert.True(meter.speed > 1f, $"speed {meter.speed}");
        Assert.True(fx.Gm.playerBike.GetComponent<BikeAudio>()!.controlHub is not null);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(40, 5)]
    public void HeldLoad_LevelAndBikeAreBuiltBeforeActivation_StartWakesThoseSameObjects(int level, int bike)
    {
        GameplayScene.Select(level, bike);
        var op = SceneManager.LoadSceneAsync(GameplayScene.SceneName);
        op.allowSceneActivation = false;
        // With activation held back, five frames must not bring a GameManager into the scene.
        fx.Host.RunFrames(5);
        Assert.Null(EngineObject.FindObjectOfType<GameManager>());

        op.allowSceneActivation = true;
        fx.Host.Step();
        // After the first step both objects exist but are inactive; the second step makes them
        // live. The references are kept here because preparedLevel is null by then.
        var gm = EngineObject.FindObjectOfType<GameManager>()!;
        var builtLevel = gm.preparedLevel!;
        var builtBike = gm.preparedBike!;
        Assert.False(builtLevel.activeSelf);
        Assert.False(builtBike.activeSelf);
        Assert.Equal(LevelCatalog.TemplateName(level), builtLevel.template!.Name);

        fx.Host.Step();
        Assert.Same(builtLevel, gm.levels);
        Assert.Same(builtBike, gm.playerBike);
        Assert.True(builtLevel.activeInHierarchy && builtBike.activeInHierarchy);
        Assert.Same(gm.bike[bike], builtBike.template);
        Assert.Null(gm.preparedLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Play_Crash_OneRagdollInTheRidersPlaceThatIgnoresTheBike(int bike)
    {
        fx.Play(1, GameplayFixture.Throttle, bike);
        fx.Host.RunSeconds(1f);
        var rider = fx.Gm.playerBike!.GetComponent<BikeController>()!.charactor!;

        BikeController.crashed = true;
        fx.Host.RunFrames(3);

        int ragdollLayer = LayerMask.NameToLayer(RagdollRig.LayerName);
        var bodies = EngineObject.FindObjectsOfType<Rigidbody>().Where(b => b.gameObject.layer == ragdollLayer).ToList();
        // One body for each bone path: a second ragdoll would double the count.
        Assert.Equal(BikerAnim.BonePaths.Length, bodies.Count);
        Assert.False(rider.activeInHierarchy);
        Assert.True(Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("Motorcycle"), ragdollLayer));
    }

    [Fact]
    public void Play_AdsCamera_GameplayCamerasDrawInItsStackOverItsSky()
    {
        var ads = AdsContent.AddCamera(EngineObject.FindObjectOfType<AdsManager>()!);
        GameManager.AdsCamera = AdsContent.FacadeCamera;

        fx.Play(1, GameplayFixture.Throttle);

        var pair = fx.Gm.mainCamera!;
        Assert.Equal(new[] { pair.aroundCamera, pair.backCamera, fx.Gm.gamePlayCamUI }, ads.cameraStack.Take(3));
        var order = Camera.RenderOrder();
        // The ads camera must come first and be the only base camera, with the gameplay cameras
        // stacked on it. Its own culling mask must pick no mesh, so the scene isn't drawn by it as
        // well.
        Assert.Equal((ads, true), order[0]);
        Assert.DoesNotContain(order, o => o.isBase && o.camera != ads);
        Assert.Empty(MeshRenderer.Collect(ads.cullingMask));
    }
}
