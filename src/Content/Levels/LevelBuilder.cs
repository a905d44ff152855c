using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Rendering;
using Game.Level;
using Game.Props;
using Game.Triggers;
using static Content.Levels.LevelParts;

namespace Content.Levels;

/// <summary>
/// Turns a checked level into the objects of its template. The track runs along +x in the x-y
/// plane, centred on z = 0: each solid section is a box whose top face is the riding surface, gaps
/// have a pit below them that crashes a rider falling in, and a floor far below catches a bike
/// that leaves the track. Props stand on the surface at their distance along the track.
/// </summary>
internal static partial class LevelBuilder
{
    public const float TrackWidth = 6f;
    public const float TrackDepth = 2f;

    /// <summary>Height of the start marker above the surface; the bike is spawned there.</summary>
    public const float SpawnHeight = 0.9f;

    public static void Build(GameObject root, LevelDefinition level)
    {
        var palette = new LevelPalette(level.Theme);
        BuildStart(root, level);
        BuildTrack(root, level, palette);
        BuildSafetyNets(root, level);
        BuildCheckpoints(root, level, palette);
        BuildFinish(root, level, palette);
        BuildProps(Child(root, "Props", Vector3.Zero), level, palette);
        BuildScenery(root, level, palette);
    }

    private static void BuildStart(GameObject root, LevelDefinition level)
    {
        var start = Child(root, "Start", Vector3.Zero);
        var pos = Child(start, "BikePos", new Vector3(level.StartX, level.Profile.SurfaceAt(level.StartX) + SpawnHeight, 0f));
        // Facing +x: the bike's forward (+z) turned a quarter about the vertical.
        pos.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
        start.AddComponent<FirstPosInlevel>().pos = pos;
    }

    private static void BuildTrack(GameObject root, LevelDefinition level, LevelPalette palette)
    {
        var track = Child(root, "Track", Vector3.Zero, GroundLayer);
        int quarter = -1, facet = 0;
        float quarterBase = 0f;
        foreach (var s in level.Profile.Segments)
        {
            if (!s.Solid) continue;
            string name = $"{s.Kind}{s.Section + 1}";
            if (s.Kind == SectionKind.Quarter)
            {
                if (s.Section != quarter) (quarter, quarterBase, facet) = (s.Section, QuarterBase(level.Profile, s.Section), 0);
                BuildQuarterFacet(track, $"{name}Facet{++facet}", s, quarterBase, palette);
                continue;
            }
            float run = s.X1 - s.X0, rise = s.Y1 - s.Y0;
            // A kicker's wedge reaches down to the base level at its foot, so its back falls away steeply.
            float depth = s.Kind == SectionKind.Kicker ? rise * MathF.Sqrt(run * run + rise * rise) / run + 0.05f : TrackDepth;
            Slab(track, name, s, depth, palette);
            if (s.Kind == SectionKind.Tube) BuildTube(root, s, palette);
        }
    }

    // One chord of a quarter's arc: a slab whose top face is the chord, on a block down to the
    // base level, so the curve is solid from its face to its upright back.
    private static void BuildQuarterFacet(GameObject track, string name, TrackSegment s, float baseY, LevelPalette palette)
    {
        Slab(track, name, s, 0.5f, palette);
        float run = s.X1 - s.X0;
        float height = MathF.Min(s.Y0, s.Y1) - baseY;
        if (height < 0.05f) return;
        var block = Child(track, name + "Block", new Vector3((s.X0 + s.X1) * 0.5f, baseY + height * 0.5f, 0f), GroundLayer);
        Collider(block, Vector3.Zero, new Vector3(run, height, TrackWidth), false);
        Box(block, "Ground", Vector3.Zero, new Vector3(run, height, TrackWidth), palette.Ground);
    }

    // A tilted block whose top face is the segment, <paramref name="depth"/> thick, with the track's surface on it.
    private static void Slab(GameObject track, string name, TrackSegment s, float depth, LevelPalette palette)
    {
        float run = s.X1 - s.X0, rise = s.Y1 - s.Y0;
        float length = MathF.Sqrt(run * run + rise * rise);
        var tilt = Pitch(rise, run);
        Vector3 top = new((s.X0 + s.X1) * 0.5f, (s.Y0 + s.Y1) * 0.5f, 0f);
        Vector3 down = Vector3.Transform(new Vector3(0f, -depth * 0.5f, 0f), tilt);
        var section = Child(track, name, top + down, GroundLayer);
        section.transform.localRotation = tilt;
        Collider(section, Vector3.Zero, new Vector3(length, depth, TrackWidth), false);
        Box(section, "Ground", Vector3.Zero, new Vector3(length, depth, TrackWidth), palette.Ground);
        Box(section, "Surface", new Vector3(0f, depth * 0.5f + 0.01f, 0f), new Vector3(length, 0.02f, TrackWidth - 1.5f), palette.Track);
    }

    private static float QuarterBase(LevelProfile profile, int section) =>
        profile.Segments.Where(s => s.Section == section).Min(s => MathF.Min(s.Y0, s.Y1));

    // A pipe around the track; the rider inside makes it see-through.
    private static void BuildTube(GameObject root, TrackSegment s, LevelPalette palette)
    {
        const float radius = 2.8f;
        float run = s.X1 - s.X0, rise = s.Y1 - s.Y0;
        float length = MathF.Sqrt(run * run + rise * rise);
        var tilt = Pitch(rise, run);
        Vector3 centre = new Vector3((s.X0 + s.X1) * 0.5f, (s.Y0 + s.Y1) * 0.5f, 0f) + Vector3.Transform(new Vector3(0f, radius - 0.5f, 0f), tilt);
        // The pipe mesh runs along z; a quarter turn about y lays it along x before the tilt.
        var along = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var mesh = Primitives.TubeSegment(radius, 0.25f, length, 360f, 28);
        var pipe = Child(root, $"Tube{s.Section + 1}", centre, TriggerLayer, s.Tag == TriggerTags.Tube ? TriggerTags.Tube : null);
        pipe.transform.localRotation = along;
        pipe.AddComponent<MeshFilter>().sharedMesh = mesh;
        pipe.AddComponent<MeshRenderer>().sharedMaterial = palette.Tube;
        var inside = new Vector3(length - 1f, 2.6f, 2.6f);
        if (s.Tag == TriggerTags.Tube)
        {
            // In the pipe's own frame its length runs along z.
            Collider(pipe, new Vector3(0f, -0.6f, 0f), new Vector3(inside.Z, inside.Y, inside.X), true);
        }
        else
        {
            var trigger = Child(pipe, "Inside", new Vector3(0f, -0.6f, 0f), TriggerLayer, TriggerTags.Tube1);
            Collider(trigger, Vector3.Zero, new Vector3(inside.Z, inside.Y, inside.X), true);
        }
    }

    // Untagged triggers: a rider falling into a gap or off the level crashes.
    private static void BuildSafetyNets(GameObject root, LevelDefinition level)
    {
        var nets = Child(root, "Pits", Vector3.Zero, TriggerLayer);
        foreach (var s in level.Profile.Segments)
        {
            if (s.Solid) continue;
            float low = MathF.Min(s.Y0, s.Y1) - 3f;
            var pit = Child(nets, $"Pit{s.Section + 1}", new Vector3((s.X0 + s.X1) * 0.5f, low - 6f, 0f), TriggerLayer);
            Collider(pit, Vector3.Zero, new Vector3(s.X1 - s.X0 + 1f, 12f, TrackWidth + 4f), true);
        }
        float length = level.Profile.Length;
        // Solid, so a bike that falls off comes to rest and its rider's crash is reported.
        var floor = Child(nets, "Floor", new Vector3(length * 0.5f, level.Profile.MinY - 30f, 0f), GroundLayer);
        Collider(floor, Vector3.Zero, new Vector3(length + 2000f, 10f, 2000f), false);
    }

    private static void BuildCheckpoints(GameObject root, LevelDefinition level, LevelPalette palette)
    {
        var holder = Child(root, "Checkpoints", Vector3.Zero, TriggerLayer);
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            float x = level.Checkpoints[i];
            float y = level.Profile.SurfaceAt(x);
            var cp = Child(holder, $"Checkpoint{i + 1}", new Vector3(x, y, 0f), TriggerLayer, TriggerTags.Checkpoint);
            Collider(cp, new Vector3(0f, 3f, 0f), new Vector3(1f, 6f, TrackWidth), true);
            var source = cp.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = SoundLibrary.Get("checkpoint");
            Cylinder(cp, "PoleNear", new Vector3(0f, 2f, -TrackWidth * 0.5f), 0.2f, 4f, palette.White);
            Cylinder(cp, "PoleFar", new Vector3(0f, 2f, TrackWidth * 0.5f), 0.2f, 4f, palette.White);
            var flag = Box(cp, "Flag", new Vector3(0f, 4f, 0f), new Vector3(0.15f, 0.6f, TrackWidth), new Material(palette.Flag));
            var checkpoint = cp.AddComponent<Checkpoint>();
            checkpoint.objectToChangeColor = flag.GetComponent<MeshRenderer>();
        }
    }

    private static void BuildFinish(GameObject root, LevelDefinition level, LevelPalette palette)
    {
        float x = level.FinishX;
        float y = level.Profile.SurfaceAt(x);
        var finish = Child(root, "Finish", new Vector3(x, y, 0f), TriggerLayer, TriggerTags.Complete);
        Collider(finish, new Vector3(0f, 4f, 0f), new Vector3(1f, 8f, TrackWidth + 2f), true);
        var gate = Child(finish, "Gate", Vector3.Zero);
        // The finish effect is the gate's first child, shown when the rider crosses.
        var effect = Child(gate, "Fireworks", new Vector3(0f, 6f, 0f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Sphere(effect, $"Spark{i + 1}", new Vector3(MathF.Cos(a) * 1.5f, 1f + MathF.Sin(a) * 1.5f, 0f), 0.5f, palette.Glow);
        }
        var burst = effect.AddComponent<ParticleSystem>();
        burst.loop = false;
        burst.duration = 2.5f;
        burst.rateOverTime = 40f;
        burst.startSpeed = 7f;
        burst.coneAngle = 60f;
        burst.gravityModifier = 0.6f;
        burst.startColor = palette.Glow.color;
        burst.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        burst.additive = true;
        burst.bursts.Add(new ParticleSystem.Burst(0f, 80));
        burst.bursts.Add(new ParticleSystem.Burst(0.8f, 60));
        effect.AddComponent<DisableGameObj>().oldTime = 3f;
        effect.SetActive(false);
        Box(gate, "PostNear", new Vector3(0f, 2.75f, -TrackWidth * 0.5f - 0.5f), new Vector3(0.5f, 5.5f, 0.5f), palette.Trim);
        Box(gate, "PostFar", new Vector3(0f, 2.75f, TrackWidth * 0.5f + 0.5f), new Vector3(0.5f, 5.5f, 0.5f), palette.Trim);
        Box(gate, "Banner", new Vector3(0f, 5.5f, 0f), new Vector3(0.4f, 1f, TrackWidth + 1.5f),
            SignPainter.Board("FinishFace", ["FINISH"], palette.White.color, palette.Dark.color, TrackWidth + 1.5f));
    }
}
