/*
 * Checks audio playback state, clip data and generated sounds without a sound device. The host
 * runs 0.1 s frames, and with the silent backend a source's position follows from the frames run,
 * so the expected times can be counted exactly. The source tests share a helper that makes a clip
 * of a given length; the others look at clips, the named sounds and the engine sound on their own.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.1f);

    public void Dispose() => host.Dispose();

    private static AudioSource Source(float seconds, bool loop = false)
    {
        var s = new GameObject("src").AddComponent<AudioSource>();
        s.playOnAwake = false;
        // At 1000 samples a second in one channel, a clip of 1 s has 1000 samples.
        s.clip = AudioClip.Create("tone", (int)(seconds * 1000), 1, 1000);
        s.loop = loop;
        return s;
    }

    /// <summary>
    /// Run05 is the only step that lets time pass: five frames, or 0.5 s. The others act at once.
    /// </summary>
    public enum Step { Play, Pause, UnPause, Stop, ListenerPause, ListenerResume, Run05 }

    // Each row: steps, then whether it plays and where it is (seconds, with no device).
    [Theory]
    [InlineData(new[] { Step.Play, Step.Run05 }, true, 0.5f)]
    [InlineData(new[] { Step.Play, Step.Run05, Step.Run05, Step.Run05 }, false, 0f)]        // a 1 s clip has ended
    [InlineData(new[] { Step.Play, Step.Pause, Step.Run05 }, false, 0f)]
    [InlineData(new[] { Step.Play, Step.Run05, Step.Pause, Step.Run05, Step.UnPause }, true, 0.5f)]
    [InlineData(new[] { Step.Play, Step.Run05, Step.Stop }, false, 0f)]
    [InlineData(new[] { Step.Play, Step.ListenerPause, Step.Run05, Step.Run05, Step.Run05 }, true, 0f)]
    [InlineData(new[] { Step.Play, Step.ListenerPause, Step.Run05, Step.ListenerResume, Step.Run05 }, true, 0.5f)]
    [InlineData(new[] { Step.Pause, Step.Run05 }, false, 0f)]
    public void Source_StateWithoutDevice_FollowsCalls(Step[] steps, bool playing, float time)
    {
        var s = Source(1f);
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.Play: s.Play(); break;
                case Step.Pause: s.Pause(); break;
                case Step.UnPause: s.UnPause(); break;
                case Step.Stop: s.Stop(); break;
                // Unlike Pause, pausing the listener leaves isPlaying true and only holds the
                // position still, which is why its row expects true at 0 after 1.5 s.
                case Step.ListenerPause: AudioListener.pause = true; break;
                case Step.ListenerResume: AudioListener.pause = false; break;
                case Step.Run05: host.RunFrames(5); break;
            }
        }
        Assert.True(AudioSystem.backend.isSilent);
        Assert.Equal(playing, s.isPlaying);
        Assert.Equal(time, s.time, 3);
    }

    [Fact]
    public void Source_Loop_KeepsPlayingAndWraps()
    {
        var s = Source(1f, loop: true);
        s.Play();
        host.RunFrames(13);
        Assert.True(s.isPlaying);
        // 13 frames make 1.3 s, which wraps once round the 1 s clip.
        Assert.Equal(0.3f, s.time, 3);
    }

    [Fact]
    public void Source_PitchTwo_EndsInHalfTheTime_AndIgnoresTimeScale()
    {
        var s = Source(1f);
        s.pitch = 2f;
        // Playback must run on real frame time. At pitch 2 each frame plays 0.2 s, so four frames
        // reach 0.8 s and the fifth ends the clip, even with the game's time stopped.
        Time.timeScale = 0f;
        s.Play();
        host.RunFrames(4);
        Assert.True(s.isPlaying);
        host.RunFrames(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Source_PlayWithoutClip_DoesNotPlay_PlayOnAwakeStarts()
    {
        var s = new GameObject("empty").AddComponent<AudioSource>();
        s.Play();
        Assert.False(s.isPlaying);

        var go = new GameObject("auto");
        // The object is switched off first so that the clip is in place when the source wakes. On
        // an active object it would wake inside AddComponent, before it had a clip to play.
        go.SetActive(false);
        var auto = go.AddComponent<AudioSource>();
        auto.clip = SoundLibrary.Get("click");
        go.SetActive(true);
        Assert.True(auto.isPlaying);
        go.SetActive(false);
        Assert.False(auto.isPlaying);
    }

    [Fact]
    public void Clip_CutAndData_KeepTheRange()
    {
        var clip = AudioClip.Create("c", 10, 1, 1000);
        Assert.True(clip.SetData([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 0));
        // The end is exclusive: samples 7, 8 and 9 hold 8, 9 and 10. The buffer has one place more
        // than the cut, and that place stays 0.
        var cut = clip.Cut(7, 10);
        var data = new float[4];
        cut.GetData(data, 0);
        Assert.Equal([8f, 9f, 10f, 0f], data);
        Assert.Equal(3, cut.samples);
        using var log = Log.Capture();
        // From offset 9 only one of the three samples would fit into the ten, so the call is
        // refused and logged.
        Assert.False(clip.SetData([1, 2, 3], 9));
        Assert.True(log.Contains("do not fit"));
    }

    [Fact]
    public void SoundLibrary_EveryNamedSound_IsMadeAndAudible()
    {
        foreach (var name in SoundLibrary.Names)
        {
            var clip = SoundLibrary.Get(name);
            Assert.NotNull(clip);
            Assert.True(clip!.length > 0.05f, name);
            var data = new float[clip.samples];
            clip.GetData(data, 0);
            // The peak must be loud enough to hear and must not pass full scale, where it would
            // clip.
            Assert.True(data.Max(MathF.Abs) is > 0.05f and <= 1f, name);
        }
        Assert.Null(SoundLibrary.Get("nope"));
    }

    [Fact]
    public void EngineSound_FrequencyFollowsSpeedAgainstMaximum()
    {
        var e = new GameObject("bike").AddComponent<EngineSound>();
        e.maxSpeed = 100f;
        // A speed above the maximum counts as the maximum, so 150 of 100 gives the top frequency
        // and no more.
        e.engineSpeed = 150f;
        Assert.Equal(e.topFrequency, e.currentFrequency);
        e.engineSpeed = 0f;
        Assert.Equal(e.idleFrequency, e.currentFrequency);
        e.TurnOn();
        Assert.True(e.isOn);
        e.TurnOff();
        Assert.False(e.isOn);
    }
}
