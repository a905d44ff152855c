namespace Engine.Audio;

/// <summary>
/// The game's shipped sounds, synthesised when first asked for: engine loop, nitro, skid, click,
/// coin, star, win, fail, checkpoint, firework and three music tracks. They are also the
/// resources "Sounds/" + name.
/// </summary>
public static class SoundLibrary
{
    // Filled ahead on worker threads at start-up while the game may already ask for sounds.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    public static readonly string[] Names = ["engine_loop", "nitro", "skid", "click", "coin", "star", "win", "fail", "checkpoint", "firework", "music_1", "music_2", "music_3"];

    /// <summary>The named sound; null with a log line for a name not in <see cref="Names"/>.</summary>
    public static AudioClip? Get(string name)
    {
        if (Made.TryGetValue(name, out var clip)) return clip;
        clip = Make(name);
        if (clip is null)
        {
            Log.Error($"No sound named {name}");
            return null;
        }
        return Made.GetOrAdd(name, clip);
    }

    /// <summary>
    /// Makes the named sounds side by side on worker threads, so that later <see cref="Get"/> calls
    /// find them made; the game may go on meanwhile (a sound asked for first is made there, and the
    /// one made here is dropped). A name not in <see cref="Names"/> is left to <see cref="Get"/> to report.
    /// </summary>
    public static void Prepare(IReadOnlyList<string> names) =>
        Parallel.For(0, names.Count, i =>
        {
            if (!Made.ContainsKey(names[i]) && Make(names[i]) is { } clip) Made.TryAdd(names[i], clip);
        });

    /// <summary>Makes every sound loadable as "Sounds/" + name.</summary>
    public static void RegisterResources()
    {
        foreach (var n in Names) Resources.RegisterFactory("Sounds/" + n, () => Get(n));
    }

    private static AudioClip? Make(string name)
    {
        switch (name)
        {
            case "engine_loop":
            {
                var b = Synth.Buffer(1f);
                // Whole cycles of 45 Hz so the loop has no seam.
                Synth.Tone(b, 0, 1f, 45f, 45f, 0.5f, 2, 0f, 0f);
                Synth.Tone(b, 0, 1f, 90f, 90f, 0.25f, 1, 0f, 0f);
                Synth.Noise(b, 0, 1f, 0.15f, 0.2f, 3, 0f, 0f);
                return Synth.Clip(name, b);
            }
            case "nitro":
            {
                var b = Synth.Buffer(1.2f);
                Synth.Noise(b, 0, 1.2f, 0.7f, 0.6f, 11, 0.05f, 0.4f);
                Synth.Tone(b, 0, 1.2f, 200f, 600f, 0.2f, 2, 0.05f, 0.4f);
                return Synth.Clip(name, b);
            }
            case "skid":
            {
                var b = Synth.Buffer(0.8f);
                Synth.Noise(b, 0, 0.8f, 0.6f, 0.9f, 5, 0.02f, 0.2f);
                Synth.Tone(b, 0, 0.8f, 900f, 700f, 0.15f, 3, 0.02f, 0.2f);
                return Synth.Clip(name, b);
            }
            case "click":
            {
                var b = Synth.Buffer(0.08f);
                Synth.Tone(b, 0, 0.06f, 1400f, 900f, 0.6f, 0, 0.001f, 0.04f);
                return Synth.Clip(name, b);
            }
            case "coin":
            {
                var b = Synth.Buffer(0.35f);
                Synth.Tone(b, 0, 0.08f, Synth.Note(14), Synth.Note(14), 0.5f, 1, 0.002f, 0.02f);
                Synth.Tone(b, 0.08f, 0.25f, Synth.Note(19), Synth.Note(19), 0.5f, 1, 0.002f, 0.2f);
                return Synth.Clip(name, b);
            }
            case "star":
            {
                var b = Synth.Buffer(0.7f);
                int[] notes = [12, 16, 19, 24];
                for (int i = 0; i < notes.Length; i++) Synth.Tone(b, i * 0.09f, 0.35f, Synth.Note(notes[i]), Synth.Note(notes[i]), 0.35f, 3, 0.005f, 0.25f);
                return Synth.Clip(name, b);
            }
            case "win": return Fanfare(name, [0, 4, 7, 12, 7, 12, 16], 0.14f);
            case "fail": return Fanfare(name, [7, 6, 5, 2, -5], 0.22f);
            case "checkpoint": return Fanfare(name, [7, 12, 19], 0.1f);
            case "firework":
            {
                var b = Synth.Buffer(1.6f);
                Synth.Tone(b, 0, 0.5f, 300f, 1800f, 0.2f, 0, 0.01f, 0.05f);
                Synth.Noise(b, 0.5f, 1.1f, 0.8f, 0.5f, 17, 0.002f, 0.9f);
                return Synth.Clip(name, b);
            }
            case "music_1": return Music(name, [0, 5, 7, 3], -9, 0.5f);
            case "music_2": return Music(name, [0, -4, 3, -2], -5, 0.42f);
            case "music_3": return Music(name, [0, 7, 5, 3], -7, 0.46f);
            default: return null;
        }
    }

    private static AudioClip Fanfare(string name, int[] notes, float step)
    {
        var b = Synth.Buffer(notes.Length * step + 0.5f);
        for (int i = 0; i < notes.Length; i++)
        {
            float len = i == notes.Length - 1 ? 0.5f : step * 1.1f;
            Synth.Tone(b, i * step, len, Synth.Note(notes[i] + 3), Synth.Note(notes[i] + 3), 0.35f, 1, 0.005f, 0.08f);
            Synth.Tone(b, i * step, len, Synth.Note(notes[i] - 9), Synth.Note(notes[i] - 9), 0.2f, 3, 0.005f, 0.08f);
        }
        return Synth.Clip(name, b);
    }

    // Four bars of a chord loop: bass on the beat, an arpeggio above, a soft hat; loops cleanly.
    private static AudioClip Music(string name, int[] roots, int key, float beat)
    {
        int beats = roots.Length * 4 * 2;
        var b = Synth.Buffer(beats * beat);
        int[] arp = [0, 7, 12, 16, 12, 7, 4, 7];
        for (int i = 0; i < beats; i++)
        {
            int root = roots[i / 8 % roots.Length] + key;
            float t = i * beat;
            if (i % 2 == 0) Synth.Tone(b, t, beat * 1.8f, Synth.Note(root - 12), Synth.Note(root - 12), 0.3f, 3, 0.01f, 0.2f);
            Synth.Tone(b, t, beat * 0.9f, Synth.Note(root + arp[i % 8]), Synth.Note(root + arp[i % 8]), 0.12f, 1, 0.005f, 0.2f);
            Synth.Noise(b, t + beat * 0.5f, 0.05f, 0.08f, 0.9f, (uint)(i + 1), 0.001f, 0.04f);
        }
        return Synth.Clip(name, b);
    }
}
