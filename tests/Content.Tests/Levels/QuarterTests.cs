using Content.Levels;
using Engine;
using Game.Bike;
using Game.Level;

namespace Content.Tests.Levels;

/// <summary>
/// Level 3, the lean lesson: a quarter (x = 100 to 111, lip 85 degrees up) throws the bike nearly
/// upright, and it comes down on a falling quarter (x = 117 to 137) steep at its top. A bike held at
/// its take-off pitch lands on its back there; leaned forward in the air it lands on the drop.
/// </summary>
public class QuarterTests
{
    private const int Level = 3;

    private static HeadlessHost Start(IReadOnlyList<RideStep> ride)
    {
        Log.ToConsole = false;
        var host = HeadlessHost.Start();
        Content.Bikes.BikeCatalog.Register();
        LevelRun.Begin(Level, 0, ride);
        return host;
    }

    // Degrees nose up of a bike running along +x.
    private static float Pitch(BikeController bike)
    {
        var f = bike.transform.forward;
        return MathF.Atan2(f.Y, MathF.Abs(f.X)) * 180f / MathF.PI;
    }

    [Fact]
    public void ThrottleAlone_LeavesTheQuarterNearlyUpright_AndCrashesOnTheDrop()
    {
        using var host = Start([new RideStep(0f, RideButtons.Throttle, false)]);
        float highestInAir = 0f, crashX = float.NaN;
        for (int i = 0; i < 60 * 25 && float.IsNaN(crashX); i++)
        {
            host.Step();
            var bike = GameManager.instance?.playerBike?.GetComponent<BikeController>();
            if (bike?.m_body is not { } body) continue;
            if (bike.isFrontWheelInAir && bike.isRearWheelInAir) highestInAir = MathF.Max(highestInAir, Pitch(bike));
            if (BikeController.crashed) crashX = body.position.X;
        }

        Assert.True(highestInAir >= 65f, $"the bike left the quarter at {highestInAir:F0} degrees");
        Assert.InRange(crashX, 117f, 137f);
    }

    // A window that cannot keep up: frames of anything from 1/60 s to 1/fps s. The bike must
    // still come down past the drop's top, not on the level ground before it.
    [Theory]
    [InlineData(50f, 1)]
    [InlineData(40f, 3)]
    [InlineData(20f, 2)]
    public void ThrottleAlone_UnevenFrames_StillCrashesOnTheDrop(float fps, int seed)
    {
        using var host = Start([new RideStep(0f, RideButtons.Throttle, false)]);
        var random = new Random(seed);
        bool failed = false;
        for (int i = 0; i < 60 * 25 && !failed; i++)
        {
            host.FrameDelta = 1f / 60f + (float)random.NextDouble() * (1f / fps - 1f / 60f);
            host.Step();
            failed = GameManager.instance?.LevelFailedPanel is { activeSelf: true };
        }

        Assert.True(failed, "the throttle alone got past the drop");
        Assert.InRange(GameManager.instance!.playerBike!.transform.position.X, 117f, 137f);
    }

    // However long the lean is held (the bike drops it by itself past about 33 degrees nose down),
    // the bike lands on the drop and finishes.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void LeanForwardInTheAir_LandsOnTheDropAndFinishes(float lean)
    {
        using var host = Start(
        [
            new RideStep(0f, RideButtons.Throttle, false),
            new RideStep(9.5f, RideButtons.Throttle | RideButtons.Right, false),
            new RideStep(9.5f + lean, RideButtons.Throttle, false),
        ]);

        var result = LevelRun.StepToEnd(host, 40f);

        Assert.Equal(LevelOutcome.Result, result.Outcome);
    }
}
