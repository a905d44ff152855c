/*
 * Checks what the bike controller does around a run: landing after a jump, swapping the rider for
 * the winner figure, and moving the distance bar. Each test builds its own rig, sets fields on the
 * bike or manager directly, then advances the host frame by frame. Frames last 0.02 s, so the
 * frame counts below stand for exact delays. Dispose ends the host even when an assertion fails.
 */
using System.Numerics;
using Engine.UI;
using Engine;
using Game.Level;
using Game.Save;
using Game.Triggers;

namespace Game.Tests.Bike;

public sealed class BikeControllerRunTests : IDisposable
{
    private BikeRig? rig;

    public void Dispose() => rig?.Host.Dispose();

    // Falling from 16 m keeps both wheels off the ground for about 1.75 s; from 3 m about 0.7 s.
    [Theory]
    [InlineData(16f, true, 1)]
    [InlineData(16f, false, 0)]
    [InlineData(3f, true, 0)]
    public void FixedUpdate_Landing_ClearsJumpAndPulsesAfterLongFlights(float height, bool vibration, int pulses)
    {
        rig = BikeRig.Build().Settle();
        GameConfiguration.vibraonoff = vibration;
        rig.Manager.isJump = true;
        rig.Body.position = new Vector3(0f, height, 0f);
        // One step lets the controller notice that the wheels have left the ground; otherwise the
        // wait below could end at once on the old onGround value.
        rig.Host.Step();
        Assert.False(rig.Bike.onGround);
        // The pulse counter is shared and keeps its total, so only the difference belongs to this
        // landing.
        int before = Haptics.PulseCount;

        bool landed = rig.Host.RunUntil(() => rig.Bike.onGround, 3f);

        Assert.True(landed);
        Assert.False(rig.Manager.isJump);
        Assert.Equal(pulses, Haptics.PulseCount - before);
        Assert.Equal(0f, rig.Bike.timer);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    public void FixedUpdate_RunOverOnTheGround_SwapsRiderForWinnerAfterTheDelay(bool crashed, bool riderShown, bool winnerShown)
    {
        rig = BikeRig.Build();
        var rider = new GameObject("rider");
        var winner = new GameObject("winner");
        // The winner starts hidden, so seeing it active later proves that the controller switched
        // it on.
        winner.SetActive(false);
        rig.Bike.charactor = rider;
        rig.Bike.charactorWin = winner;
        rig.Host.RunFrames(25);
        rig.Manager.isCompleted = true;
        Game.Bike.BikeController.crashed = crashed;

        // Nine frames are 0.18 s, just inside the delay; two more reach 0.22 s, just past it.
        rig.Host.RunFrames(9);
        Assert.True(rider.activeSelf, "the rider stays for the first 0.2 s");
        rig.Host.RunFrames(2);

        Assert.Equal(riderShown, rider.activeSelf);
        Assert.Equal(winnerShown, winner.activeSelf);
    }

    [Fact]
    public void Update_DistanceBar_ShowsTheWayCoveredUntilTheFinish()
    {
        rig = BikeRig.Build();
        var finish = new GameObject("Finish");
        finish.transform.position = new Vector3(100f, 0.9f, 0f);
        var bar = new GameObject("Bar").AddComponent<Slider>();
        bar.maxValue = 100f;
        rig.Manager.complete = finish;
        rig.Manager.playerDirection = bar;
        rig.Body.position = new Vector3(30f, 0.9f, 0f);

        rig.Host.Step();
        Assert.Equal(30f, bar.value, 1);

        // Once the finish flag is set, the bar must keep 30 although the bike moves on to 60.
        BodyTrigger.finish = true;
        rig.Body.position = new Vector3(60f, 0.9f, 0f);
        rig.Host.RunFrames(3);

        Assert.Equal(30f, bar.value, 1);
    }
}
