using System.Numerics;
using Content.Levels;
using Engine;
using Game.Bike;

namespace Content.Tests.Levels;

/// <summary>
/// A bike that comes to rest pitched on its frame, with one wheel's top gone into the ground or
/// into a step's face, must answer the throttle: the wheel still finds the surface and lifts the
/// frame off it. Without that the bike stood still, the clock running, until a restart.
/// </summary>
public class StallTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    // A tube ending at x = 60, and a kicker whose face starts at x = 100.
    private const string Track = """
        { "level": 1, "target_time_for_3_stars": 60, "start": 5, "finish": 170,
          "track": [ { "type": "flat", "length": 40 }, { "type": "tube", "length": 20 }, { "type": "flat", "length": 40 },
                     { "type": "kicker", "length": 3.5, "rise": 1 }, { "type": "flat", "length": 90 } ],
          "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    [Theory]
    [InlineData(60.5f, 0.48f, 26f)]   // tube exit, nose down on the frame, front wheel's top in the ground
    [InlineData(60.5f, 0.48f, -26f)]  // tube exit, nose up on the frame, rear wheel's top in the ground
    [InlineData(99.4f, 0.48f, 26f)]   // nose down against the kicker's face, the front wheel's top inside it
    public void Throttle_BikeRestingOnItsFrame_RidesOn(float x, float height, float pitch)
    {
        f.UseLevel(1, Track);
        f.Play(1, []);
        f.Host.RunSeconds(1f);
        var bike = f.Gm.playerBike!.GetComponent<BikeController>()!;
        var body = bike.m_body!;
        body.position = new Vector3(x, height, 0f);
        body.rotation = Rotation.Euler(pitch, 90f, 0f);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        f.Host.RunSeconds(1f);

        f.Gm.isThrottledefine(true);
        f.Host.RunSeconds(4f);

        Assert.False(BikeController.crashed);
        Assert.True(body.position.X > x + 5f, $"the bike stood at x = {body.position.X:F2}");
    }
}
