using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sound samples in memory: interleaved floats from -1 to 1 at <see cref="frequency"/> frames a
/// second. Made from samples, cut from another clip, or loaded from a bundled file.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;
    private float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 or 2 channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive");
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        id = Interlocked.Increment(ref nextId);
    }

    public int id { get; }
    public string name { get; set; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => data.Length / channels;

    public float length => samples / (float)frequency;

    /// <summary>Grows when the samples change, so players reload.</summary>
    public int version { get; private set; }

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * channels], channels, frequency);

    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency) =>
        new(name, (float[])interleaved.Clone(), channels, frequency);

    /// <summary>Copies samples in from frame <paramref name="offsetSamples"/>; false when they do not fit.</summary>
    public bool SetData(float[] interleaved, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start + interleaved.Length > data.Length)
        {
            Log.Error($"AudioClip {name}: {interleaved.Length} values at frame {offsetSamples} do not fit in {samples} frames");
            return false;
        }
        Array.Copy(interleaved, 0, data, start, interleaved.Length);
        version++;
        return true;
    }

    /// <summary>Fills <paramref name="into"/> from frame <paramref name="offsetSamples"/>; false when out of range.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length)
        {
            Log.Error($"AudioClip {name}: frame {offsetSamples} is beyond its {samples} frames");
            return false;
        }
        int count = Math.Min(into.Length, data.Length - start);
        Array.Copy(data, start, into, 0, count);
        Array.Clear(into, count, into.Length - count);
        return true;
    }

    /// <summary>A new clip of frames [start, start + count) of this one, clamped to the clip.</summary>
    public AudioClip Cut(int startSample, int sampleCount, string? newName = null)
    {
        int start = Math.Clamp(startSample, 0, samples);
        int count = Math.Clamp(sampleCount, 0, samples - start);
        var part = new float[count * channels];
        Array.Copy(data, start * channels, part, 0, part.Length);
        return new AudioClip(newName ?? name + "_cut", part, channels, frequency);
    }

    internal float[] RawData => data;

    /// <summary>Loads a WAV or OGG file; null with a log line when it cannot.</summary>
    public static unsafe AudioClip? LoadFromFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Audio file not found: {path}");
            return null;
        }
        Wave wave = Raylib.LoadWave(path);
        try
        {
            if (wave.SampleCount == 0 || wave.Channels is < 1 or > 2)
            {
                Log.Error($"Audio file could not be read: {path}");
                return null;
            }
            float* samples = Raylib.LoadWaveSamples(wave);
            var values = new float[wave.SampleCount * wave.Channels];
            for (int i = 0; i < values.Length; i++) values[i] = samples[i];
            Raylib.UnloadWaveSamples(samples);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), values, (int)wave.Channels, (int)wave.SampleRate);
        }
        finally { Raylib.UnloadWave(wave); }
    }

    public override string ToString() => name;
}
