/*
 * Checks the two engine sounds and the nitro sound of the bike. The recorded engine loop follows
 * the bike's EngineRPM, while the synthesiser follows a separate artificial rpm that steps up or
 * down each frame with throttle, nitro and wheel contact. Nitro moves through stepTime 0, 1 and 2:
 * off, a short intro, then the full clip in a loop. The rig's bike model is disabled, so tests set
 * its fields and they stay as set until the audio reads them.
 */
using Engine;
using Engine.Audio;
using Game.Bike;

namespace Game.Tests.BikeFx;

public sealed class BikeAudioTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        // The crash flag is static, so a test that sets it would otherwise mute the engine in
        // later ones.
        BikeController.crashed = false;
        host.Dispose();
    }

    private BikeFxRig Started()
    {
        var rig = new BikeFxRig();
        host.RunFrames(2); // start, then the hub is found
        Assert.NotNull(rig.audio.controlHub);
        return rig;
    }

    [Theory]
    [InlineData(0f, 8000f, false, 1f, 1f)]
    [InlineData(4000f, 8000f, false, 1.5f, 0.5f)]
    [InlineData(-2000f, 8000f, false, 1.25f, 0.75f)]
    [InlineData(4000f, 8000f, true, 1.5f, 0f)]
    [InlineData(3000f, 0f, false, 1f, 1f)]
    public void EngineLoop_FromRpm_PitchAndVolume(float engineRpm, float maxRpm, bool crashed, float pitch, float volume)
    {
        var rig = Started();
        rig.bike.EngineRPM = engineRpm;
        rig.bike.MaxEngineRPM = maxRpm;
        BikeController.crashed = crashed;

        host.Step();

        // Pitch is 1 + |rpm| / max and volume 1 - |rpm| / max, so -2000 of 8000 gives 1.25 and
        // 0.75. A crash sets the volume to 0, and a maximum of 0 gives 1 and 1 instead of a
        // division by zero.
        Assert.Equal(pitch, rig.audio.engineSource!.pitch, 4);
        Assert.Equal(volume, rig.audio.engineSource.volume, 4);
    }

    // Frame time 1/60 and step size 60: one unit of rpm per frame; maximum 100, idle 20.
    [Theory]
    [InlineData(true, false, false, false, 50f, 51f)]
    [InlineData(false, true, false, false, 50f, 51f)]
    [InlineData(false, false, false, false, 50f, 49f)]
    [InlineData(false, false, false, false, 20f, 20f)]
    [InlineData(true, false, true, true, 50f, 49f)]
    [InlineData(true, false, true, true, 40f, 40f)]
    [InlineData(true, false, true, false, 50f, 51f)]
    [InlineData(true, false, false, false, 85f, 86f)]
    [InlineData(true, false, false, false, 85.5f, 85.5f)]
    public void ArtificialRpm_OneFrame_StepsByState(bool throttle, bool nitro, bool frontAir, bool rearAir, float start, float expected)
    {
        var rig = Started();
        rig.gm.isThrottleforward = throttle;
        rig.gm.isNitro = nitro;
        rig.bike.isFrontWheelInAir = frontAir;
        rig.bike.isRearWheelInAir = rearAir;
        rig.audio.rpm = start;

        host.Step();

        // Throttle or nitro adds one and neither takes one off, down to the idle 20. With both
        // wheels in the air the rpm falls under throttle, but not below 40; one grounded wheel is
        // enough to climb. The upper limit is tested before the step, so 85 still moves to 86
        // while 85.5 holds.
        Assert.Equal(expected, rig.audio.rpm, 3);
        Assert.Equal(expected, rig.synth.engineSpeed, 3);
    }

    [Fact]
    public void ArtificialRpm_ChangeSet_DoesNotClimbUnderThrottle()
    {
        var rig = Started();
        rig.audio.Change = true;
        rig.gm.isThrottleforward = true;
        rig.audio.rpm = 50f;

        host.RunFrames(10);

        Assert.Equal(50f, rig.audio.rpm);
    }

    [Fact]
    public void Nitro_HeldWithFiveSecondClip_IntroOnceThenFullClipLoops()
    {
        var rig = Started();
        // Keep the reference before stepping, because the first nitro frame replaces the source's
        // clip with the intro.
        var full = rig.nitro.clip!;
        rig.audio.oldNitroClip = full;
        rig.gm.isNitro = true;

        host.Step();

        Assert.Equal(1, rig.audio.stepTime);
        Assert.Equal("nitro-sub", rig.nitro.clip!.name);
        // The intro lasts 3 s of the 5 s clip and does not loop, so running 3.1 s takes the sound
        // just past its end.
        Assert.Equal(3f, rig.nitro.clip.length, 3);
        Assert.Equal(1, rig.nitro.clip.channels);
        Assert.False(rig.nitro.loop);
        Assert.False(rig.synth.isOn);

        host.RunSeconds(3.1f);

        Assert.Equal(2, rig.audio.stepTime);
        Assert.Same(full, rig.nitro.clip);
        Assert.True(rig.nitro.loop);
        Assert.True(rig.nitro.isPlaying);
    }

    [Fact]
    public void Nitro_ReleasedAndPressedAgain_StopsThenMakesNewIntro()
    {
        var rig = Started();
        rig.audio.oldNitroClip = rig.nitro.clip;
        rig.gm.isNitro = true;
        host.Step();
        var firstIntro = rig.nitro.clip;

        // One frame without nitro is enough to reset the sequence and give the sound back to the
        // synthesiser.
        rig.gm.isNitro = false;
        host.Step();

        Assert.Equal(0, rig.audio.stepTime);
        Assert.False(rig.nitro.isPlaying);
        Assert.True(rig.synth.isOn);

        rig.gm.isNitro = true;
        host.Step();

        Assert.Equal(1, rig.audio.stepTime);
        // The intro is cut anew on each press, so it is a different clip object under the same
        // name.
        Assert.NotSame(firstIntro, rig.nitro.clip);
        Assert.Equal("nitro-sub", rig.nitro.clip!.name);
    }

    [Fact]
    public void Nitro_RunOver_ResetsAndSilencesSynth()
    {
        var rig = Started();
        rig.audio.oldNitroClip = rig.nitro.clip;
        rig.gm.isNitro = true;
        host.Step();
        rig.audio.rpm = 60f;

        rig.gm.isCompleted = true;
        host.Step();

        Assert.Equal(0, rig.audio.stepTime);
        Assert.False(rig.nitro.isPlaying);
        Assert.True(rig.synth.isOn);
        // The synthesiser stays on and is silenced by a speed of 0, even though the rpm was 60.
        Assert.Equal(0f, rig.synth.engineSpeed);
    }

    [Fact]
    public void Update_NoSpeedometerHub_SynthWaitsWhileEngineLoopFollowsRpm()
    {
        var rig = new BikeFxRig();
        // Removed before the first frame, so the audio never finds a hub. The artificial rpm then
        // stays at 50 despite the throttle.
        EngineObject.DestroyImmediate(rig.speedo.gameObject);
        rig.gm.isThrottleforward = true;
        rig.bike.EngineRPM = 4000f;
        host.RunFrames(2);
        rig.audio.rpm = 50f;

        host.RunFrames(5);

        Assert.Null(rig.audio.controlHub);
        Assert.Equal(50f, rig.audio.rpm);
        Assert.Equal(1.5f, rig.audio.engineSource!.pitch, 4);
    }

    [Fact]
    public void Start_EngineLoopStartsOneSecondLater()
    {
        var rig = new BikeFxRig();
        host.Step();
        Assert.False(rig.audio.engineSource!.isPlaying);

        // The extra 0.05 s leaves room for frame rounding around the one-second delay.
        host.RunSeconds(1.05f);

        Assert.True(rig.audio.engineSource.isPlaying);
        Assert.True(rig.synth.isOn);
    }

    [Fact]
    public void MakeSubclip_MonoSource_CopiesSamplesFromStart()
    {
        var samples = new float[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f };
        var clip = AudioClip.FromSamples("n", samples, 1, 10);
        var rig = new BikeFxRig();

        var sub = rig.audio.MakeSubclip(clip, 0.2f, 0.5f);

        var data = new float[sub.samples];
        sub.GetData(data, 0);
        Assert.Equal("n-sub", sub.name);
        // At 10 samples per second, 0.2 s to 0.5 s covers indices 2, 3 and 4; the sample at the
        // stop time is left out.
        Assert.Equal([0.2f, 0.3f, 0.4f], data);
    }

    [Fact]
    public void MakeSubclip_ClipShorterThanCut_GivesEmptyClip()
    {
        var rig = new BikeFxRig();

        // The stop time lies before the start, and the length must come out as 0 rather than
        // negative.
        var sub = rig.audio.MakeSubclip(BikeFxRig.Silence("short", 1f), 0f, -1f);

        Assert.Equal(0, sub.samples);
    }
}
