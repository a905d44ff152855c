/*
 * Puts together a demo scene in code under one root object. Build sets the sky and fog, adds the
 * sun and camera, then calls BuildCourse, BuildBike and BuildHud in turn. Solid pieces go through
 * Shape, which makes a child object with a mesh filter and renderer; Child does the bare
 * parenting. After building, the coins' Spinner components are the part of this code that runs per
 * frame.
 */
using System.Numerics;
using Engine.Effects;

namespace Engine.Rendering;

/// <summary>
/// A small lit stunt course with a bike and a HUD over it: something to look at before the
/// game's own scenes exist, and the picture the window smoke test checks.
/// </summary>
public static partial class PlaceholderScene
{
    /// <summary>Builds the course, the camera, the sun and the HUD; returns the root object.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Placeholder");
        // Sky and fog are static settings, not children of the root, so removing the root does not
        // put them back.
        RenderSettings.skyColor = new Color(0.36f, 0.62f, 0.92f);
        RenderSettings.fogColor = new Color(0.74f, 0.85f, 0.95f);
        RenderSettings.fog = true;
        // The track's middle is about 15 from the camera and stays clear, while the hills, 60 to
        // 84 away in z, fall inside the fog range.
        RenderSettings.fogStartDistance = 35f;
        RenderSettings.fogEndDistance = 140f;

        var sun = Child(root, "Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(48f, -28f, 0f);
        sun.intensity = 1.05f;

        var cam = Child(root, "Main Camera");
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3(2f, 4.2f, -15f);
        // Must follow the position, because the view direction is worked out from where the camera
        // stands.
        cam.transform.LookAt(new Vector3(4f, 1.6f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;

        BuildCourse(root);
        BuildBike(root, new Vector3(-1.5f, 0f, 0f));
        BuildHud(root);
        return root;
    }

    private static void BuildCourse(GameObject root)
    {
        // Pieces given the same material share one instance through sharedMaterial, so changing
        // "Crate" at run time changes all the crates.
        var grass = new Material(new Color(0.36f, 0.62f, 0.28f), "Grass");
        var track = new Material(new Color(0.34f, 0.35f, 0.40f), "Track");
        var stripe = new Material(new Color(0.95f, 0.95f, 0.92f), "Stripe");
        var ramp = new Material(new Color(0.98f, 0.55f, 0.12f), "Ramp");
        var tube = new Material(new Color(0.25f, 0.65f, 0.95f, 0.55f), "Tube") { renderMode = BlendMode.Transparent };
        var pipe = new Material(new Color(0.62f, 0.36f, 0.82f), "HalfPipe");
        var crate = new Material(new Color(0.72f, 0.50f, 0.28f), "Crate");
        var tnt = new Material(new Color(0.85f, 0.14f, 0.12f), "TNT");
        var ball = new Material(new Color(0.15f, 0.45f, 0.95f), "Ball");
        var gold = new Material(new Color(1f, 0.80f, 0.15f), "Gold");
        var hill = new Material(new Color(0.30f, 0.52f, 0.30f), "Hill");

        // Set slightly below y 0, where the track's top lies (0.4 thick, centred at -0.2), so the
        // two surfaces do not coincide and flicker.
        Shape(root, "Ground", Primitives.Plane(400f, 200f, 8), grass, new Vector3(30f, -0.02f, 60f));
        Shape(root, "Track", Primitives.Box(120f, 0.4f, 4f), track, new Vector3(30f, -0.2f, 0f));
        // Dashes 1.6 long every 4.5 units, from x -20 to 83.5, raised a little off the track.
        for (int i = 0; i < 24; i++)
            Shape(root, "Stripe", Primitives.Box(1.6f, 0.02f, 0.18f), stripe, new Vector3(-20f + i * 4.5f, 0.01f, -1.6f));
        Shape(root, "Ramp", Primitives.Ramp(5f, 1.8f, 3.6f), ramp, new Vector3(6.5f, 0f, 0f));
        // The same wedge as the ramp, turned half round to face it across the jump.
        Shape(root, "Landing", Primitives.Ramp(5f, 1.8f, 3.6f), ramp, new Vector3(17.5f, 0f, 0f), Rotation.Euler(0f, 180f, 0f));
        Shape(root, "Tube", Primitives.TubeSegment(2.2f, 0.15f, 8f), tube, new Vector3(28f, 2.2f, 0f), Rotation.Euler(0f, 90f, 0f));
        Shape(root, "HalfPipe", Primitives.HalfPipe(3f, 0.3f, 5f), pipe, new Vector3(-9f, 3f, 4f), Rotation.Euler(0f, 0f, 0f));
        // A pyramid counted from the top: row i holds i + 1 crates, centred on x 12.5 at height
        // 2.5 - i. Row 0 has one at 12.5; row 2 has three at 11.5, 12.5 and 13.5, at height 0.5.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j <= i; j++)
                Shape(root, "Crate", Primitives.Box(1f, 1f, 1f), crate, new Vector3(12f + j - i * 0.5f + 0.5f, 2.5f - i + 0.0f - 0.5f + 0.5f, 2.4f), null);
        Shape(root, "TNT", Primitives.Cylinder(0.45f, 1.1f), tnt, new Vector3(3f, 0.55f, 2.2f));
        Shape(root, "TNT", Primitives.Cylinder(0.45f, 1.1f), tnt, new Vector3(3.9f, 0.55f, 2.6f));
        Shape(root, "Ball", Primitives.Sphere(0.9f), ball, new Vector3(21.5f, 0.9f, -0.2f));
        // The coins arc over the gap: x goes from 8.5 to 14.9, and the height rises from 3.6 to
        // about 4.19 at i = 2, then falls to about 3.8.
        for (int i = 0; i < 5; i++)
        {
            var ring = Shape(root, "Coin", Primitives.Torus(0.45f, 0.12f, 24, 10), gold, new Vector3(8.5f + i * 1.6f, 3.6f + MathF.Sin(i * 0.7f) * 0.6f, 0f), Rotation.Euler(90f, 0f, 0f));
            ring.AddComponent<Spinner>().degreesPerSecond = 120f;
        }
        for (int i = 0; i < 9; i++)
        {
            float x = -30f + i * 14f, z = 45f + (i % 3) * 12f;
            // The remainder binds before the product, so the radii cycle 9, 11, 13, 15. Centres at
            // y -4 sink the spheres, leaving rounded caps above the ground.
            Shape(root, "Hill", Primitives.Sphere(9f + i % 4 * 2f, 20, 12), hill, new Vector3(x, -4f, z));
        }
        var sparks = Child(root, "Exhaust");
        // A world position under the root, not the bike, so the smoke would stay behind if the
        // bike were moved.
        sparks.transform.position = new Vector3(-3.1f, 0.7f, 0f);
        sparks.transform.rotation = Rotation.Euler(0f, 0f, 80f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.startColor = new Color(0.9f, 0.9f, 0.95f, 0.6f);
        ps.endColor = new Color(0.8f, 0.8f, 0.85f, 0f);
        ps.startSize = 0.35f;
        ps.endSizeFactor = 3f;
        ps.startSpeed = 1.5f;
        ps.rateOverTime = 30f;
        // Runs the effect 1.2 seconds ahead so smoke is already there in the first picture, about
        // 36 particles' worth at 30 a second. It comes last so that it uses the settings above.
        ps.Simulate(1.2f);

        var path = Child(root, "Path").AddComponent<LineRenderer>();
        // Traces a jump beside the track: flat to x 5, up to 1.9 at x 9 where the ramp ends, and
        // down again by x 20.
        path.SetPositions([new(-20f, 0.05f, 1.2f), new(5f, 0.05f, 1.2f), new(9f, 1.9f, 1.2f), new(20f, 0.05f, 1.2f), new(45f, 0.05f, 1.2f)]);
        path.startWidth = path.endWidth = 0.12f;
        path.startColor = new Color(1f, 0.95f, 0.3f);
        path.endColor = new Color(1f, 0.45f, 0.1f);
    }

    /// <summary>
    /// Parts are placed relative to the bike object, so moving it carries them all along.
    /// </summary>
    private static void BuildBike(GameObject root, Vector3 at)
    {
        var bike = Child(root, "Bike");
        bike.transform.position = at;
        var tyre = new Material(new Color(0.12f, 0.12f, 0.13f), "Tyre");
        var frame = new Material(new Color(0.92f, 0.20f, 0.15f), "Frame");
        var metal = new Material(new Color(0.75f, 0.76f, 0.80f), "Metal");
        var suit = new Material(new Color(0.15f, 0.30f, 0.75f), "Suit");
        var helmet = new Material(new Color(1f, 0.85f, 0.1f), "Helmet");
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            // 0.42 + 0.14 = 0.56, the wheel's height, so the tyre just touches y 0.
            var wheel = Shape(bike, "Wheel", Primitives.Torus(0.42f, 0.14f, 28, 10), tyre, new Vector3(x, 0.56f, 0f), Rotation.Euler(90f, 0f, 0f));
            // Shape was called without local and so used world space; this makes the position
            // relative to the bike. Without it the front wheel would sit at world x 1.05 instead
            // of -0.45.
            wheel.transform.localPosition = new Vector3(x, 0.56f, 0f);
            Shape(bike, "Hub", Primitives.Cylinder(0.16f, 0.3f, 16), metal, new Vector3(x, 0.56f, 0f), Rotation.Euler(90f, 0f, 0f), local: true);
        }
        Shape(bike, "Body", Primitives.Box(1.5f, 0.45f, 0.5f), frame, new Vector3(0f, 1.1f, 0f), Rotation.Euler(0f, 0f, -8f), local: true);
        Shape(bike, "Tank", Primitives.Capsule(0.28f, 1.0f, 16, 6), frame, new Vector3(0.25f, 1.42f, 0f), Rotation.Euler(0f, 0f, 85f), local: true);
        Shape(bike, "Fork", Primitives.Cylinder(0.06f, 1.2f, 10), metal, new Vector3(0.85f, 1.05f, 0f), Rotation.Euler(0f, 0f, 28f), local: true);
        Shape(bike, "Exhaust", Primitives.Cylinder(0.09f, 1.0f, 10), metal, new Vector3(-0.8f, 0.8f, 0.3f), Rotation.Euler(0f, 0f, 80f), local: true);
        Shape(bike, "Rider", Primitives.Capsule(0.28f, 1.3f, 16, 6), suit, new Vector3(-0.2f, 1.9f, 0f), Rotation.Euler(0f, 0f, -20f), local: true);
        Shape(bike, "Helmet", Primitives.Sphere(0.27f, 16, 12), helmet, new Vector3(0.05f, 2.62f, 0f), null, local: true);
    }

    /// <summary>
    /// Position is in world space unless local is true, but rotation is relative to the parent in
    /// both cases. A null rotation leaves the new object's own as it is.
    /// </summary>
    private static GameObject Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, bool local = false)
    {
        var go = Child(parent, name);
        if (local) go.transform.localPosition = position;
        else go.transform.position = position;
        if (rotation is { } r) go.transform.localRotation = r;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // False keeps the local pose instead of the world pose, so a new child starts at its
        // parent's position and rotation.
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>Turns its object about its local up axis.</summary>
    private sealed class Spinner : Component
    {
        public float degreesPerSecond { get; set; } = 90f;

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: at 120 degrees
        /// a second a coin makes a full turn in 3 seconds.
        /// </summary>
        protected override void Update() => transform.Rotate(0f, 0f, degreesPerSecond * Time.deltaTime);
    }
}
