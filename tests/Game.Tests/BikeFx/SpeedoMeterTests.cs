/*
 * Checks the two ways the speedometer component gets its numbers: speed and RPM copied from a
 * linked bike in the fixed update, and dial limits set by a coroutine that takes a preset name.
 * Each test builds its objects in a fresh headless host, sets fields directly, lets time run and
 * reads the fields back.
 */
using Engine;
using Game.Bike;
using Game.BikeFx;

namespace Game.Tests.BikeFx;

public sealed class SpeedoMeterTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FixedUpdate_LinkedBike_CopiesSpeedAndRpm()
    {
        var bike = new GameObject("bike").AddComponent<BikeController>();
        // Disabled so that the bike's own updates do not replace the speed and RPM set by hand
        // below.
        bike.enabled = false;
        var speedo = new GameObject("speedo").AddComponent<SpeedoMeter>();
        speedo.linkToBike = bike;
        bike.bikeSpeed = 42.5f;
        bike.EngineRPM = 6100f;

        host.RunSeconds(0.05f);

        Assert.Equal(42.5f, speedo.speed);
        Assert.Equal(6100f, speedo.RPM);
    }

    [Fact]
    public void FixedUpdate_NoBike_KeepsValues()
    {
        var speedo = new GameObject("speedo").AddComponent<SpeedoMeter>();
        speedo.speed = 3f;

        host.RunSeconds(0.05f);

        Assert.Equal(3f, speedo.speed);
    }

    /// <summary>
    /// The match is case-sensitive: "Sport" and the empty name must leave the dial at the starting
    /// values 1, 2, 3 and 4 set in the body.
    /// </summary>
    [Theory]
    [InlineData("sport", 210f, -215f, 12000f, -200f)]
    [InlineData("Sport", 1f, 2f, 3f, 4f)]
    [InlineData("", 1f, 2f, 3f, 4f)]
    public void SetSpeedometerSettings_ByName_SetsDialOnlyForSport(string par, float topSpeed, float stopAngle, float topRpm, float stopRpmAngle)
    {
        var speedo = new GameObject("speedo").AddComponent<SpeedoMeter>();
        speedo.topSpeed = 1f;
        speedo.stopAngle = 2f;
        speedo.topRPM = 3f;
        speedo.stopRPMAngle = 4f;

        speedo.StartCoroutine(speedo.SetSpeedometerSettings(par));
        host.Step();

        Assert.Equal(topSpeed, speedo.topSpeed);
        Assert.Equal(stopAngle, speedo.stopAngle);
        Assert.Equal(topRpm, speedo.topRPM);
        Assert.Equal(stopRpmAngle, speedo.stopRPMAngle);
    }
}
