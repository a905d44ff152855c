/*
 * Turns a BikeTuning into the set of meshes a bike is drawn with. Build reads the colours into a
 * Palette and the main points into a Geometry, lets one style method add its body to a MeshKit,
 * then has Common add the parts shared by the styles to the same kit. Moving parts get kits of
 * their own and are modelled around their own origins, so they can be turned or shifted
 * separately. The class keeps no state, and each Build call makes new meshes.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Bikes;

/// <summary>
/// Builds a bike's look from the built-in shapes, in the bike's frame: +z forward, +y up, origin
/// <see cref="BikeTuning.OriginHeight"/> above the ground, axles half a wheelbase either side.
/// The style picks the body: frame, tank, seat, fenders, engine, exhaust and, for road bikes, a
/// fairing. Wheels, swing arm, lower fork and handlebar are separate because they move.
/// </summary>
internal static class BikeShapes
{
    /// <summary>
    /// The tuning's Look, Front and Rear must not be null.
    /// </summary>
    public static BikeMeshes Build(BikeTuning t)
    {
        var look = new Palette(t.Look);
        var g = new Geometry(t);
        var body = new MeshKit();
        // "dirt", "trail", "cross" and unknown names take the default. Geometry, Rim and Handlebar
        // also choose by style, so a new style needs a look at their cases too.
        switch (t.Look.Style)
        {
            case "moped": Moped(body, g, look); break;
            case "sport": case "super": case "phantom": Road(body, g, look, t.Look.Style); break;
            case "chopper": Chopper(body, g, look); break;
            default: OffRoad(body, g, look, t.Look.Style); break;
        }
        // Must come before body.Build, which copies what the kit holds at that moment.
        Common(body, g, look);
        // The arguments go by position and share one type, so a swapped pair still compiles. The
        // last two are the flame and the larger thruster cone.
        return new BikeMeshes(
            body.Build(t.Name + " body"),
            Tyre(t.Front.Radius, g.TyreWidth(front: true), t.Name + " front tyre"),
            Tyre(t.Rear.Radius, g.TyreWidth(front: false), t.Name + " rear tyre"),
            Rim(t.Front.Radius, look, t.Look.Style),
            Rim(t.Rear.Radius, look, t.Look.Style),
            SwingArm(g, look),
            LowerFork(g, look),
            Handlebar(g, look, t.Look.Style),
            Glow(0.07f, 0.45f),
            Glow(0.1f, 0.7f));
    }

    /// <summary>Where the main points of a bike lie for its size.</summary>
    internal sealed class Geometry(BikeTuning t)
    {
        /// <summary>
        /// Adding a height to this places a part that far above the ground, whatever the origin
        /// height.
        /// </summary>
        public readonly float Ground = -t.OriginHeight;
        /// <summary>
        /// A wheelbase of 1.6 puts the axles at z 0.8 and -0.8.
        /// </summary>
        public readonly float FrontZ = t.Wheelbase * 0.5f;
        public readonly float RearZ = -t.Wheelbase * 0.5f;
        /// <summary>
        /// Puts the tyre's lowest point on the ground: radius 0.3 and origin height 0.9 give -0.6,
        /// and 0.3 below that is Ground.
        /// </summary>
        public readonly float FrontAxleY = t.Front.Radius - t.OriginHeight;
        public readonly float RearAxleY = t.Rear.Radius - t.OriginHeight;
        public readonly float FrontR = t.Front.Radius;
        public readonly float RearR = t.Rear.Radius;
        public readonly string Style = t.Look.Style;

        /// <summary>
        /// Measured from the origin, not the ground: with an origin height of 0.9 a chopper's seat
        /// line lies 0.7 up. Raising OriginHeight lifts seat and head away from parts placed from
        /// Ground.
        /// </summary>
        public float SeatY => Style switch { "chopper" => -0.2f, "moped" => -0.12f, "sport" or "super" or "phantom" => -0.06f, _ => 0.0f };
        public float HeadY => Style switch { "chopper" => 0.05f, "moped" => 0.1f, _ => 0.18f };
        public float HeadZ => FrontZ - 0.18f;
        /// <summary>
        /// Used for both the pivot position and the arm's mesh; the two must agree or the arm
        /// misses the axle.
        /// </summary>
        public const float SwingArmLength = 0.55f;

        // The bike turns the swing arm by (rear wheel drop x 100 - 8) degrees; at rest that points
        // it from the pivot to the axle.
        public readonly float SwingArmRest = -t.Rear.SuspensionDistance * (1f - t.Rear.TargetPosition) * 100f - 8f;
        /// <summary>
        /// Works back from the rear axle along the resting arm. A suspension distance of 0.2 and
        /// target position of 0.5 give a rest angle of -18 degrees, so the pivot lies about 0.52
        /// ahead of the axle and 0.17 above it.
        /// </summary>
        public float PivotZ => RearZ + SwingArmLength * MathF.Cos(SwingArmRest * MathF.PI / 180f);
        public float PivotY => RearAxleY - SwingArmLength * MathF.Sin(SwingArmRest * MathF.PI / 180f);

        /// <summary>
        /// Tyre takes half of this as the tube radius and subtracts it from the ring radius, so a
        /// wider tyre grows inward and its outer edge stays at the wheel's radius.
        /// </summary>
        public float TyreWidth(bool front) => Style switch
        {
            "chopper" => front ? 0.09f : 0.12f,
            "super" or "phantom" => front ? 0.08f : 0.11f,
            "sport" => front ? 0.075f : 0.1f,
            "moped" => 0.06f,
            _ => front ? 0.065f : 0.075f,
        };
    }

    /// <summary>
    /// Takes the bike's colours only; Suit and Helmet of the look are not read here.
    /// </summary>
    private readonly struct Palette(BikeLook look)
    {
        public readonly Color Frame = Parse(look.Frame);
        public readonly Color Accent = Parse(look.Accent);
        public readonly Color Seat = Parse(look.Seat);
        public readonly Color Rim = Parse(look.Rim);
        public readonly Color Metal = Parse(look.Metal);
        public readonly Color Dark = new(0.12f, 0.12f, 0.13f);
        public readonly Color Lamp = new(1f, 0.95f, 0.75f);

        /// <summary>
        /// BikeEntryReader checks only that a colour is text, so a value like "#GG0000" is first
        /// parsed here. What cannot be parsed becomes gray, and the build goes on.
        /// </summary>
        private static Color Parse(string hex) => Color.TryParseHex(hex ?? "", out var c) ? c : Color.gray;
    }

    private static void Common(MeshKit k, Geometry g, Palette p)
    {
        // Steering head and upper fork tubes down to where the lower fork takes over.
        k.Rod(new(0f, g.HeadY - 0.12f, g.HeadZ), new(0f, g.HeadY + 0.1f, g.HeadZ), 0.045f, p.Dark);
        // The x offsets match the legs in LowerFork, whose radius of 0.036 lets them slide over
        // these 0.028 tubes. Change both together.
        foreach (float x in new[] { -0.09f, 0.09f })
            k.Rod(new(x, g.HeadY + 0.12f, g.FrontZ - 0.03f), new(x, g.FrontAxleY + 0.45f, g.FrontZ - 0.025f), 0.028f, p.Metal);
        k.Box(new(0f, g.HeadY + 0.12f, g.FrontZ - 0.05f), new(0.24f, 0.04f, 0.1f), p.Dark);
        // Swing-arm pivot and foot pegs.
        k.Rod(new(-0.12f, g.PivotY, g.PivotZ), new(0.12f, g.PivotY, g.PivotZ), 0.035f, p.Dark);
        foreach (float x in new[] { -0.2f, 0.2f })
            k.Box(new(x, g.Ground + 0.42f, -0.02f), new(0.1f, 0.025f, 0.05f), p.Dark);
    }

    private static void OffRoad(MeshKit k, Geometry g, Palette p, string style)
    {
        // Lifts both fenders by 0.06 on the cross style, for more room above the tyres.
        float tall = style == "cross" ? 0.06f : 0f;
        // Frame: down tube, top rails and the loop under the engine.
        k.Rod(new(0f, g.HeadY, g.HeadZ - 0.02f), new(0f, g.Ground + 0.38f, 0.12f), 0.035f, p.Frame);
        // Each pass builds one side of the frame. Rods end close to where the next begins, and
        // their thickness hides the small offsets, so move neighbouring ends together. Ends tied
        // to HeadZ, PivotZ or RearZ stretch with the wheelbase, while the engine stays near z 0.
        foreach (float x in new[] { -0.07f, 0.07f })
        {
            k.Rod(new(x, g.HeadY - 0.02f, g.HeadZ - 0.05f), new(x, g.SeatY - 0.02f, g.PivotZ + 0.06f), 0.028f, p.Frame);
            k.Rod(new(x, g.SeatY - 0.04f, g.PivotZ + 0.05f), new(x, g.PivotY, g.PivotZ), 0.028f, p.Frame);
            k.Rod(new(x, g.Ground + 0.38f, 0.12f), new(x, g.PivotY - 0.02f, g.PivotZ + 0.02f), 0.026f, p.Frame);
            k.Rod(new(x, g.SeatY, g.PivotZ + 0.05f), new(x, g.SeatY + 0.06f, g.RearZ + 0.18f), 0.022f, p.Frame);
        }
        // Engine and cylinder.
        k.Box(new(0f, g.Ground + 0.52f, -0.02f), new(0.26f, 0.28f, 0.34f), p.Metal);
        k.Box(new(0f, g.Ground + 0.72f, 0.08f), new(0.18f, 0.16f, 0.16f), p.Dark, new(-20f, 0f, 0f));
        // Tank, seat, side plates and fenders.
        k.Box(new(0f, g.HeadY - 0.04f, g.HeadZ - 0.32f), new(0.3f, 0.2f, 0.42f), p.Frame, new(8f, 0f, 0f));
        k.Box(new(0f, g.SeatY + 0.05f, -0.28f), new(0.26f, 0.08f, 0.62f), p.Seat, new(3f, 0f, 0f));
        foreach (float x in new[] { -0.14f, 0.14f })
            k.Box(new(x, g.SeatY - 0.06f, -0.42f), new(0.02f, 0.16f, 0.32f), p.Accent, new(-12f, 0f, 0f));
        k.Box(new(0f, g.SeatY + 0.06f + tall, g.RearZ + 0.1f), new(0.2f, 0.03f, 0.5f), p.Accent, new(-14f, 0f, 0f));
        k.Box(new(0f, g.HeadY - 0.08f + tall, g.FrontZ + 0.08f), new(0.18f, 0.03f, 0.42f), p.Accent, new(14f, 0f, 0f));
        // Number plate and a high pipe on the right.
        k.Box(new(0f, g.HeadY + 0.02f, g.FrontZ + 0.02f), new(0.24f, 0.22f, 0.02f), p.Accent, new(-18f, 0f, 0f));
        // The pipe is three rods, each starting exactly where the last one ended; the thicker
        // third is the silencer.
        k.Rod(new(0.1f, g.Ground + 0.72f, 0.12f), new(0.16f, g.Ground + 0.5f, 0.05f), 0.03f, p.Metal);
        k.Rod(new(0.16f, g.Ground + 0.5f, 0.05f), new(0.16f, g.SeatY - 0.05f, g.PivotZ - 0.05f), 0.03f, p.Metal);
        k.Rod(new(0.16f, g.SeatY - 0.05f, g.PivotZ - 0.05f), new(0.16f, g.SeatY + 0.02f, g.RearZ + 0.22f), 0.055f, p.Metal);
        // Of the styles drawn here, only trail has a headlamp.
        if (style == "trail") k.Ball(new(0f, g.HeadY - 0.02f, g.FrontZ + 0.05f), 0.08f, p.Lamp);
    }

    private static void Moped(MeshKit k, Geometry g, Palette p)
    {
        // Step-through body: leg shield, floor, and a rounded rear shell over the engine.
        k.Box(new(0f, g.HeadY - 0.2f, g.HeadZ - 0.04f), new(0.36f, 0.5f, 0.06f), p.Frame, new(-12f, 0f, 0f));
        k.Box(new(0f, g.Ground + 0.32f, -0.05f), new(0.3f, 0.05f, 0.62f), p.Dark);
        // The scale stretches the 0.25 ball to half sizes of 0.275, 0.225 and 0.475, longest along
        // the bike.
        k.Ball(new(0f, g.SeatY - 0.14f, -0.42f), 0.25f, p.Frame, new(1.1f, 0.9f, 1.9f));
        k.Box(new(0f, g.SeatY + 0.06f, -0.36f), new(0.26f, 0.08f, 0.5f), p.Seat);
        k.Box(new(0f, g.Ground + 0.45f, g.PivotZ - 0.12f), new(0.2f, 0.2f, 0.34f), p.Metal);
        k.Box(new(0f, g.HeadY - 0.3f, g.FrontZ + 0.02f), new(0.16f, 0.04f, 0.32f), p.Accent, new(16f, 0f, 0f));
        k.Ball(new(0f, g.HeadY + 0.04f, g.HeadZ + 0.08f), 0.07f, p.Lamp);
        k.Rod(new(0.12f, g.Ground + 0.38f, g.PivotZ - 0.2f), new(0.14f, g.Ground + 0.4f, g.RearZ + 0.1f), 0.04f, p.Metal);
    }

    private static void Road(MeshKit k, Geometry g, Palette p, string style)
    {
        // Build sends only "sport", "super" and "phantom" here, so this is true for the last two.
        bool super = style != "sport";
        // Twin beam frame, engine and belly pan.
        foreach (float x in new[] { -0.11f, 0.11f })
            k.Rod(new(x, g.HeadY - 0.02f, g.HeadZ - 0.04f), new(x, g.PivotY + 0.06f, g.PivotZ + 0.04f), 0.045f, p.Metal);
        k.Box(new(0f, g.Ground + 0.5f, 0f), new(0.3f, 0.3f, 0.42f), p.Dark);
        k.Box(new(0f, g.Ground + 0.36f, 0.02f), new(0.28f, 0.08f, 0.6f), p.Frame, new(4f, 0f, 0f));
        // Fairing: nose, side panels, screen, tank and tail.
        k.Box(new(0f, g.HeadY - 0.02f, g.HeadZ + 0.14f), new(0.36f, 0.32f, 0.3f), p.Frame, new(-28f, 0f, 0f));
        foreach (float x in new[] { -0.17f, 0.17f })
            k.Box(new(x, g.Ground + 0.56f, 0.12f), new(0.03f, 0.34f, 0.62f), p.Frame, new(-10f, 0f, 0f));
        k.Box(new(0f, g.HeadY + 0.17f, g.HeadZ + 0.08f), new(0.26f, 0.02f, 0.22f), new Color(0.55f, 0.7f, 0.85f, 0.6f), new(-50f, 0f, 0f));
        k.Box(new(0f, g.HeadY - 0.04f, g.HeadZ - 0.3f), new(0.32f, 0.18f, 0.4f), p.Accent, new(10f, 0f, 0f));
        k.Box(new(0f, g.SeatY + 0.04f, -0.4f), new(0.24f, 0.07f, 0.36f), p.Seat);
        k.Box(new(0f, g.SeatY + 0.1f, g.RearZ + 0.32f), new(0.22f, 0.14f, 0.4f), p.Frame, new(-12f, 0f, 0f));
        foreach (float x in new[] { -0.09f, 0.09f })
            k.Ball(new(x, g.HeadY - 0.04f, g.HeadZ + 0.3f), 0.05f, p.Lamp);
        // Exhaust: a low can on the right, or twin under-tail pipes on the big bikes.
        if (super)
        {
            foreach (float x in new[] { -0.07f, 0.07f })
                k.Rod(new(x, g.SeatY - 0.04f, g.PivotZ - 0.1f), new(x, g.SeatY + 0.04f, g.RearZ + 0.12f), 0.045f, p.Metal);
        }
        else k.Rod(new(0.17f, g.Ground + 0.42f, g.PivotZ), new(0.17f, g.Ground + 0.55f, g.RearZ + 0.22f), 0.06f, p.Metal);
        // The side panels are 0.03 thick at x 0.17, so their outer face is at 0.185. The stripe is
        // centred there with the panel's height, z and tilt, and stands out by 0.0025 instead of
        // sharing the surface. Moving the panels means moving these as well.
        if (style == "phantom")
            foreach (float x in new[] { -0.185f, 0.185f })
                k.Box(new(x, g.Ground + 0.56f, 0.12f), new(0.005f, 0.04f, 0.5f), p.Accent, new(-10f, 0f, 0f));
    }

    private static void Chopper(MeshKit k, Geometry g, Palette p)
    {
        // Each side runs from the head down to a point 0.3 above the ground, back to the swing-arm
        // pivot, and along the top to the seat.
        foreach (float x in new[] { -0.07f, 0.07f })
        {
            k.Rod(new(x, g.HeadY, g.HeadZ), new(x, g.Ground + 0.3f, 0.1f), 0.03f, p.Metal);
            k.Rod(new(x, g.Ground + 0.3f, 0.1f), new(x, g.PivotY, g.PivotZ), 0.03f, p.Metal);
            k.Rod(new(x, g.HeadY - 0.02f, g.HeadZ - 0.05f), new(x, g.SeatY - 0.04f, g.PivotZ + 0.1f), 0.028f, p.Metal);
        }
        // V-twin, teardrop tank, low seat with a sissy bar, wide rear fender.
        k.Rod(new(0f, g.Ground + 0.35f, 0.05f), new(0f, g.Ground + 0.68f, 0.2f), 0.09f, p.Metal);
        // Mirrors the front cylinder in z. Each leans 0.15 over a rise of 0.33, about 24 degrees,
        // which opens the V to roughly 49.
        k.Rod(new(0f, g.Ground + 0.35f, -0.05f), new(0f, g.Ground + 0.68f, -0.2f), 0.09f, p.Metal);
        k.Box(new(0f, g.Ground + 0.34f, 0f), new(0.24f, 0.18f, 0.4f), p.Dark);
        // Half sizes after scaling are 0.16, 0.12 and 0.34, which makes the ball a long, flat
        // tank.
        k.Ball(new(0f, g.HeadY - 0.08f, g.HeadZ - 0.32f), 0.2f, p.Frame, new(0.8f, 0.6f, 1.7f));
        k.Box(new(0f, g.SeatY + 0.05f, -0.3f), new(0.3f, 0.08f, 0.42f), p.Seat);
        k.Rod(new(0f, g.SeatY + 0.05f, g.RearZ + 0.3f), new(0f, g.SeatY + 0.45f, g.RearZ + 0.22f), 0.018f, p.Metal);
        // Grows with the rear wheel: a radius of 0.3 gives a 0.36 ball, scaled to half sizes of
        // about 0.25, 0.16 and 0.4.
        k.Ball(new(0f, g.RearAxleY + 0.1f, g.RearZ + 0.05f), g.RearR + 0.06f, p.Frame, new(0.7f, 0.45f, 1.1f));
        k.Ball(new(0f, g.HeadY - 0.04f, g.FrontZ + 0.02f), 0.09f, p.Lamp);
        foreach (float x in new[] { -0.16f, 0.16f })
            k.Rod(new(x, g.Ground + 0.32f, 0.1f), new(x, g.Ground + 0.36f, g.RearZ - 0.05f), 0.045f, p.Metal);
    }

    // The tyre ring in the wheel's y-z plane (axle along x).
    private static Mesh Tyre(float radius, float width, string name) =>
        new MeshKit().Add(Primitives.Torus(radius - width * 0.5f, width * 0.5f, 28, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2f), Color.white).Build(name);

    private static Mesh Rim(float radius, Palette p, string style)
    {
        var k = new MeshKit();
        // The torus and cylinder have their axis along y; a quarter turn about z lays it along x,
        // the wheel's axle.
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        k.Add(Primitives.Torus(radius - 0.09f, 0.018f, 24, 6), axle, p.Rim);
        k.Add(Primitives.Cylinder(0.05f, 0.12f, 12), axle, p.Metal);
        // Wire wheels get 12 thin spokes and the rest 5 thick ones. The width chosen next is
        // passed to Rod as a radius, so the spokes are twice that across.
        int spokes = style is "dirt" or "cross" or "trail" or "chopper" ? 12 : 5;
        float width = spokes == 12 ? 0.006f : 0.025f;
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.Tau / spokes;
            // With x at 0 the spokes stay in the wheel's plane. The first points straight up, and
            // 12 spokes follow at steps of 30 degrees.
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            // Runs from inside the hub to inside the rim ring. For a radius of 0.3 that is 0.04 to
            // 0.2, while the ring's tube spans 0.192 to 0.228. The radius must exceed 0.14 for
            // spokes to point outward.
            k.Rod(dir * 0.04f, dir * (radius - 0.1f), width, p.Rim, 5);
        }
        return k.Build("rim");
    }

    // Straight back from the pivot along -z; the bike's rotation of it reaches the axle.
    private static Mesh SwingArm(Geometry g, Palette p)
    {
        var k = new MeshKit();
        // The mesh lies level, without the rest angle, because the bike's rotation supplies it;
        // tilting it here too would count the angle twice.
        var end = new Vector3(0f, 0f, -Geometry.SwingArmLength);
        foreach (float x in new[] { -0.1f, 0.1f }) k.Rod(new(x, 0f, 0f), end + new Vector3(x, 0f, 0f), 0.03f, p.Frame);
        k.Rod(new(-0.1f, 0f, -0.12f), new(0.1f, 0f, -0.12f), 0.025f, p.Frame);
        return k.Build("swing arm");
    }

    // Fork legs from 0.15 above their own origin (the axle) up 0.45.
    private static Mesh LowerFork(Geometry g, Palette p)
    {
        var k = new MeshKit();
        // The legs reach 0.62 above the axle and the upper tubes in Common come down to 0.45 above
        // its resting place. That overlap of 0.17 is how far the wheel can drop before a gap
        // shows.
        foreach (float x in new[] { -0.09f, 0.09f }) k.Rod(new(x, 0.15f, 0f), new(x, 0.62f, 0f), 0.036f, p.Metal);
        return k.Build("lower fork");
    }

    private static Mesh Handlebar(Geometry g, Palette p, string style)
    {
        var k = new MeshKit();
        // Height of the bar above the mesh's origin. It also decides the risers below: the road
        // styles' -0.02 gets none, since they are added only above 0.05.
        float rise = style switch { "chopper" => 0.3f, "sport" or "super" or "phantom" => -0.02f, _ => 0.08f };
        float half = style is "sport" or "super" or "phantom" ? 0.28f : 0.36f;
        k.Rod(new(-half, rise, -0.04f), new(half, rise, -0.04f), 0.014f, p.Dark);
        if (rise > 0.05f) foreach (float x in new[] { -0.08f, 0.08f }) k.Rod(new(x, 0f, 0f), new(x, rise, -0.04f), 0.014f, p.Dark);
        // Here x is a side, not a position: it mirrors a grip over the outer 0.1 of the bar, from
        // 0.26 to 0.36 on a wide one. The larger radius covers the bar inside.
        foreach (float x in new[] { -1f, 1f }) k.Rod(new(x * (half - 0.1f), rise, -0.04f), new(x * half, rise, -0.04f), 0.022f, p.Seat);
        return k.Build("handlebar");
    }

    // A glowing cone pointing backward from its origin: the exhaust flame and the nitro jet.
    private static Mesh Glow(float radius, float length) =>
        new MeshKit().Cone(Vector3.Zero, new Vector3(0f, 0f, -length), radius, Color.white).Build("glow");
}
