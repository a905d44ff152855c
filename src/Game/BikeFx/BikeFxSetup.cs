using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game.BikeFx;

/// <summary>
/// Puts the engine sound and the skid marks on a bike built in code: the bike's own source with
/// the engine loop, the synthesiser, a nitro source on a child, and a skid-mark decal template.
/// Call it on the bike's root object beside its <c>BikeController</c>, before the first frame.
/// </summary>
public static class BikeFxSetup
{
    /// <summary>Idle level and step size of the artificial rpm against the synthesiser's maximum of 100.</summary>
    public const float Idle = 20f;
    public const float Acceleration = 60f;

    private static Template? decal;
    private static AudioClip? startClip;

    /// <summary>The shared skid-mark decal: a dark strip on the ground that fades and goes.</summary>
    public static Template SkidMarkDecal => decal ??= new Template("SkidMark", BuildDecal);

    public static void Attach(GameObject bikeRoot)
    {
        var engine = bikeRoot.GetComponent<AudioSource>() ?? bikeRoot.AddComponent<AudioSource>();
        engine.playOnAwake = false;
        engine.loop = true;
        engine.clip ??= SoundLibrary.Get("engine_loop");

        var synth = bikeRoot.GetComponent<EngineSound>() ?? bikeRoot.AddComponent<EngineSound>();

        var nitroObject = new GameObject("nitroSound") { layer = bikeRoot.layer };
        nitroObject.transform.SetParent(bikeRoot.transform, false);
        var nitro = nitroObject.AddComponent<AudioSource>();
        nitro.playOnAwake = false;
        nitro.clip = SoundLibrary.Get("nitro");

        var audio = bikeRoot.AddComponent<BikeAudio>();
        audio.engineStartSound = StartClip;
        audio.soundEngineRealistic = synth;
        audio.nitroSound = nitro;
        audio.idle = Idle;
        audio.acceleration = Acceleration;

        bikeRoot.AddComponent<BikeSkid>().skidMarkDecal = SkidMarkDecal;
    }

    // A short rising rev, the engine catching.
    private static AudioClip StartClip => startClip ??= MakeStartClip();

    private static AudioClip MakeStartClip()
    {
        const int rate = 22050;
        const float seconds = 0.9f;
        var samples = new float[(int)(rate * seconds)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float frequency = 35f + 55f * t / seconds;
            phase += frequency / rate;
            float envelope = MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (seconds - t) / 0.3f);
            float pulse = phase % 1f < 0.5f ? 1f : -1f;
            samples[i] = 0.3f * envelope * pulse;
        }
        return AudioClip.FromSamples("engine_start", samples, 1, rate);
    }

    private static void BuildDecal(GameObject root)
    {
        var strip = new GameObject("mark");
        strip.transform.SetParent(root.transform, false);
        strip.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(0.12f, 0.35f);
        strip.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(0.05f, 0.05f, 0.05f, 0.8f), "SkidMark")
        {
            renderMode = BlendMode.Transparent,
            lit = false,
        };
        strip.transform.localPosition = new Vector3(0f, 0f, 0.17f);
        root.AddComponent<SkidMarksDestr>();
    }
}
