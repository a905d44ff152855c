/*
 * Plays clips and generated streams through raylib and owns the handles behind them. Play and
 * Stream load a handle, wrap it in a ClipVoice or StreamVoice and list it; the caller then steers
 * the sound through that voice, whose Stop only silences it and sets a flag. Update, called once a
 * frame by AudioSystem.Tick, unloads stopped or finished voices, restarts loops and refills
 * streams. TryOpen has to open the device before any of this, and Shutdown closes it.
 */
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays through raylib's audio device. Clips become sounds once (reloaded when their samples
/// change); each play is an alias of that sound, so one clip can sound several times at once.
/// Looped voices are restarted when they run out; generated streams are refilled every frame.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int StreamChunk = 2048;
    private readonly Dictionary<int, (Sound sound, int version)> sounds = [];
    private readonly List<ClipVoice> voices = [];
    private readonly List<StreamVoice> streams = [];
    private bool pausedAll;

    private RaylibAudioBackend() { }

    /// <summary>Opens the device; null (after a log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device; sound stays silent");
            return null;
        }
        // raylib applies this default to streams loaded afterwards, so it has to be set before
        // Stream runs and must match the chunk that Fill writes.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        return new RaylibAudioBackend();
    }

    public bool isSilent => false;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Sound alias = Raylib.LoadSoundAlias(SoundFor(clip));
        var voice = new ClipVoice(alias, loop);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        // A voice marked as held is neither unloaded nor restarted by Update while the listener
        // pause lasts.
        if (pausedAll) voice.heldByListener = true;
        else Raylib.PlaySound(alias);
        voices.Add(voice);
        return voice;
    }

    public IAudioVoice Stream(ISampleGenerator generator, float volume)
    {
        var stream = Raylib.LoadAudioStream((uint)generator.frequency, 32, (uint)generator.channels);
        var voice = new StreamVoice(stream, generator);
        voice.SetVolume(volume);
        voice.Fill();
        Raylib.PlayAudioStream(stream);
        if (pausedAll) { Raylib.PauseAudioStream(stream); voice.heldByListener = true; }
        streams.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Walks backwards because RemoveAt shifts the later entries, which have been visited
        // already.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            // raylib reports a paused sound as not playing, so both pause flags are checked before
            // a one-shot is taken as finished. A looped voice leaves only once it is stopped.
            if (v.stopped || (!v.loop && !v.paused && !v.heldByListener && !Raylib.IsSoundPlaying(v.sound)))
            {
                Raylib.StopSound(v.sound);
                Raylib.UnloadSoundAlias(v.sound);
                // Also set for a voice that ran out by itself, so its holder reads isPlaying as
                // false without asking raylib about the unloaded alias.
                v.stopped = true;
                voices.RemoveAt(i);
                continue;
            }
            if (v.loop && !v.paused && !v.heldByListener && !Raylib.IsSoundPlaying(v.sound)) Raylib.PlaySound(v.sound);
        }
        for (int i = streams.Count - 1; i >= 0; i--)
        {
            var s = streams[i];
            if (s.stopped)
            {
                Raylib.UnloadAudioStream(s.stream);
                streams.RemoveAt(i);
                continue;
            }
            if (!s.paused && !s.heldByListener) s.Fill();
        }
    }

    public void PauseAll()
    {
        pausedAll = true;
        foreach (var v in voices) { v.heldByListener = true; Raylib.PauseSound(v.sound); }
        foreach (var s in streams) { s.heldByListener = true; Raylib.PauseAudioStream(s.stream); }
    }

    public void ResumeAll()
    {
        pausedAll = false;
        foreach (var v in voices)
        {
            v.heldByListener = false;
            // A voice paused by its own holder stays paused here; its later Resume finds
            // heldByListener false and resumes the sound.
            if (!v.paused) Raylib.ResumeSound(v.sound);
        }
        foreach (var s in streams)
        {
            s.heldByListener = false;
            if (!s.paused) Raylib.ResumeAudioStream(s.stream);
        }
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    public void Shutdown()
    {
        // Aliases go before the sounds whose samples they share, and the device closes last.
        foreach (var v in voices) Raylib.UnloadSoundAlias(v.sound);
        foreach (var s in streams) Raylib.UnloadAudioStream(s.stream);
        foreach (var (sound, _) in sounds.Values) Raylib.UnloadSound(sound);
        voices.Clear();
        streams.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundFor(AudioClip clip)
    {
        // A clip is loaded again only when its version differs from the cached one; the new entry
        // then replaces the old under the same id.
        if (sounds.TryGetValue(clip.id, out var cached))
        {
            if (cached.version == clip.version) return cached.sound;
            // Voices still playing the old samples keep their alias until they end.
            Raylib.UnloadSound(cached.sound);
        }
        var data = clip.RawData;
        // The samples are pinned only for the load, during which raylib copies them into its own
        // buffer.
        fixed (float* p = data)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = p };
            Sound sound = Raylib.LoadSoundFromWave(wave);
            sounds[clip.id] = (sound, clip.version);
            return sound;
        }
    }

    private sealed class ClipVoice(Sound sound, bool loop) : IAudioVoice
    {
        public readonly Sound sound = sound;
        public readonly bool loop = loop;
        /// <summary>
        /// The two pauses are kept apart: paused belongs to the voice's holder and heldByListener
        /// to the listener, so lifting one does not undo the other.
        /// </summary>
        public bool paused, stopped, heldByListener;

        /// <summary>
        /// A looped voice counts as playing even in the gap before Update restarts it. So does a
        /// paused one, which keeps AudioSource.PlayOneShot from dropping it from its list.
        /// </summary>
        public bool isPlaying => !stopped && (loop || paused || heldByListener || Raylib.IsSoundPlaying(sound));
        public void SetVolume(float volume) => Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        public void SetPitch(float pitch) => Raylib.SetSoundPitch(sound, Math.Max(0.01f, pitch));

        public void Pause()
        {
            paused = true;
            Raylib.PauseSound(sound);
        }

        public void Resume()
        {
            paused = false;
            if (!heldByListener) Raylib.ResumeSound(sound);
        }

        public void Stop()
        {
            stopped = true;
            Raylib.StopSound(sound);
        }
    }

    private sealed class StreamVoice(AudioStream stream, ISampleGenerator generator) : IAudioVoice
    {
        public readonly AudioStream stream = stream;
        /// <summary>
        /// Holds one chunk of interleaved values: 2048 floats for mono, 4096 for stereo.
        /// </summary>
        private readonly float[] buffer = new float[StreamChunk * generator.channels];
        public bool paused, stopped, heldByListener;

        public bool isPlaying => !stopped;
        public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));
        public void SetPitch(float pitch) => Raylib.SetAudioStreamPitch(stream, Math.Max(0.01f, pitch));

        public void Fill()
        {
            // raylib keeps two buffers per stream, so at most two chunks are due at once. At 44100
            // Hz a chunk lasts about 46 ms, so two cover a frame of up to about 93 ms.
            for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
            {
                generator.Generate(buffer);
                fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, StreamChunk);
            }
        }

        public void Pause()
        {
            paused = true;
            Raylib.PauseAudioStream(stream);
        }

        public void Resume()
        {
            paused = false;
            if (!heldByListener) Raylib.ResumeAudioStream(stream);
        }

        public void Stop()
        {
            stopped = true;
            Raylib.StopAudioStream(stream);
        }
    }
}
