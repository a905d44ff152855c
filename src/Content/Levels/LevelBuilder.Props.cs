/*
 * Builds a level's interactive props out of colliders, visuals, animators and behaviour
 * components. BuildProps goes through the placed entries and hands each to the builder for its
 * kind, which hangs the prop under the holder. Tags and layers mark the parts that the rider and
 * wheels react to, and an animator added as disabled holds its motion back until something enables
 * it. Clips find children by name and write absolute local poses, so object names, child order and
 * rest poses must stay in step with the clips.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Props;
using Game.Triggers;
using static Content.Levels.LevelParts;

namespace Content.Levels;

internal static partial class LevelBuilder
{
    private static void BuildProps(GameObject holder, LevelDefinition level, LevelPalette palette)
    {
        for (int i = 0; i < level.Props.Count; i++)
        {
            var p = level.Props[i];
            // The number is the entry's place in the whole list, not among its kind: a ball listed
            // third is "Ball3" even if it is the only ball.
            string name = $"{p.Kind}{i + 1}";
            var at = new Vector3(p.X, p.Y, 0f);
            // A kind without a case builds nothing and raises no error, but it still uses up its
            // number.
            switch (p.Kind)
            {
                case PropKind.Punch: BuildPunch(holder, name, at, palette); break;
                case PropKind.Spinner: BuildSpinners(holder, name, p, level.Profile, palette); break;
                case PropKind.Ball: BuildBall(holder, name, at, palette); break;
                case PropKind.Boxes: BuildBoxes(holder, name, p, level.Profile, palette); break;
                case PropKind.Tnt: BuildTnt(holder, name, p, level.Profile, palette); break;
                case PropKind.Stones: BuildStone(holder, name, at, p.Data.Height ?? 7f, palette); break;
                case PropKind.Heli: BuildHeli(holder, name, at, palette); break;
                case PropKind.Spikes: BuildSpikes(holder, name, at, p.Data.Length ?? 3f, palette); break;
                case PropKind.Platform: BuildPlatform(holder, name, p, palette); break;
                case PropKind.Launcher: BuildLauncher(holder, name, at, palette); break;
                case PropKind.Jumper: BuildJumper(holder, name, at, p.Data.Time ?? 5f, palette); break;
                case PropKind.Trigger: BuildMarker(holder, name, at, p, palette); break;
            }
        }
    }

    // A launch pad: the pad's first child springs for the rider; the pad and its sibling spring for a wheel.
    private static void BuildPunch(GameObject holder, string name, Vector3 at, LevelPalette palette)
    {
        var root = Child(holder, name, at, PropLayer);
        var pad = Child(root, "Pad", Vector3.Zero, PropLayer, TriggerTags.Punch);
        // The thin solid box is the plate to drive on, from 0 to 0.12. The trigger above it
        // reaches from 0.15 to 2.65 and covers the same 2.4 by 3 area.
        Collider(pad, new Vector3(0f, 0.06f, 0f), new Vector3(2.4f, 0.12f, 3f), false);
        Collider(pad, new Vector3(0f, 1.4f, 0f), new Vector3(2.4f, 2.5f, 3f), true);
        // The spring must be the pad's first child: the rider's pass plays it.
        var spring = Child(pad, "Spring", Vector3.Zero, PropLayer);
        Animate(spring, LevelAnimations.Spring(Vector3.One), false);
        Cylinder(spring, "Coil", new Vector3(0f, 0.2f, 0f), 0.6f, 0.25f, palette.Metal);
        // The pulse writes the local scale of the child called "Plate", so the name and the three
        // numbers must match the box made next. If they differ, the plate is not found or jumps to
        // another size when the pulse starts.
        Animate(pad, LevelAnimations.Pulse("Plate", new Vector3(2.4f, 0.12f, 3f), 0.3f), false);
        Box(pad, "Plate", new Vector3(0f, 0.06f, 0f), new Vector3(2.4f, 0.12f, 3f), palette.Pad);
        var arrow = Child(root, "Arrow", Vector3.Zero, PropLayer);
        Animate(arrow, LevelAnimations.Pulse("", Vector3.One, 0.4f), false);
        for (int i = 0; i < 3; i++)
            Box(arrow, $"Chevron{i + 1}", new Vector3(-0.7f + i * 0.7f, 0.13f, 0f), new Vector3(0.25f, 0.02f, 1.6f), palette.Trim);
    }

    private static void BuildSpinners(GameObject holder, string name, PlacedProp p, LevelProfile profile, LevelPalette palette)
    {
        // A mode other than the two named, null included, reaches the default case. That case
        // needs OffAt, and reading its Value throws when it is missing.
        string mode = p.Data.Mode!;
        var at = new Vector3(p.X, p.Y, 0f);
        switch (mode)
        {
            case "rotater":
            {
                // The rider starts the whole group on entering; the spinners are its direct children.
                var group = Child(holder, name, at, TriggerLayer, TriggerTags.Rotater);
                // The trigger stands 8 before the first spinner, so the group is started before
                // the rider reaches it.
                Collider(group, new Vector3(-8f, 3f, 0f), new Vector3(1f, 6f, TrackWidth), true);
                int count = p.Data.Count ?? 1;
                for (int i = 0; i < count; i++)
                {
                    // Each spinner takes the track height under its own x, so a group follows a
                    // slope. Subtracting the group's position makes the result local: with the
                    // group at x = 100, the third spinner is at 112 in the level and 12 in the
                    // group.
                    float x = p.X + i * 6f;
                    float y = profile.SurfaceAt(x) + p.Data.Lift;
                    BuildSpinner(group, $"Spinner{i + 1}", new Vector3(x, y, 0f) - at, p, i, running: false, palette);
                }
                break;
            }
            case "rotater2":
            {
                var trigger = Child(holder, name, at, TriggerLayer, TriggerTags.Rotater2);
                Collider(trigger, new Vector3(-8f, 3f, 0f), new Vector3(1f, 6f, TrackWidth), true);
                // The single spinner stands at the placed point itself, as a child of the trigger
                // that the rider enters.
                BuildSpinner(trigger, "Spinner", Vector3.Zero, p, 0, running: false, palette);
                break;
            }
            default:
            {
                // Spinning from the start; the rider passing the off trigger stops it.
                var assembly = Child(holder, name, at, PropLayer);
                BuildSpinner(assembly, "Spinner", Vector3.Zero, p, 0, running: true, palette);
                // OffAt is an x in the level, not a distance from the spinner, hence the
                // subtraction of the assembly's position below.
                float offX = p.Data.OffAt!.Value;
                var off = Child(assembly, "Off", new Vector3(offX, profile.SurfaceAt(offX), 0f) - at, TriggerLayer, TriggerTags.RotaterOff);
                Collider(off, new Vector3(0f, 3f, 0f), new Vector3(1f, 6f, TrackWidth), true);
                break;
            }
        }
    }

    /// <summary>
    /// Reach from the hub to the tip; the whole bar is twice this, 5.
    /// </summary>
    private const float ArmLength = 2.5f;

    private static void BuildSpinner(GameObject parent, string name, Vector3 local, PlacedProp p, int index, bool running, LevelPalette palette)
    {
        // An axis other than "x", null included, turns in the track's plane, about z.
        bool aboutX = p.Data.Axis == "x";
        float clearance = p.Data.Height ?? 2.5f;
        // The hub is raised by the arm's reach on top of the clearance, so the tip at its lowest
        // still clears the local point by the full clearance. With the default 2.5 the hub is 5 up
        // and the tip passes 2.5 up.
        var spinner = Child(parent, name, local + new Vector3(0f, clearance + ArmLength, 0f), PropLayer);
        var body = spinner.AddComponent<Rigidbody>();
        body.mass = 200f;
        body.useGravity = false;
        // Enough drag that a spinner switched off comes to rest within a second or two.
        body.angularDrag = 2f;
        body.maxAngularVelocity = 2.5f;
        // Turning in the track's plane the spinner is held in place here; about x its own start-up holds it.
        if (!aboutX) body.constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        // Neighbours start a quarter turn apart.
        if (index % 2 == 1) spinner.transform.localRotation = Quaternion.CreateFromAxisAngle(aboutX ? Vector3.UnitX : Vector3.UnitZ, MathF.PI / 2f);
        // The bar lies across the axis it turns about: along z when turning about x, along x
        // otherwise.
        var bar = aboutX ? new Vector3(0.6f, 0.4f, ArmLength * 2f) : new Vector3(ArmLength * 2f, 0.4f, 0.8f);
        Collider(spinner, Vector3.Zero, bar, false);
        Box(spinner, "Bar", Vector3.Zero, bar, palette.Trim);
        // A cylinder stands along y, so it is tipped a quarter turn to lie along the spin axis:
        // about z to reach x, about x to reach z.
        Cylinder(spinner, "Hub", Vector3.Zero, 0.7f, 0.9f, palette.Metal).transform.localRotation =
            Quaternion.CreateFromAxisAngle(aboutX ? Vector3.UnitZ : Vector3.UnitX, MathF.PI / 2f);
        var spin = spinner.AddComponent<torque>();
        spin.speed = p.Data.Speed ?? 3f;
        // Just one of these two flags is set, and it must agree with the bar's direction and the
        // frozen axes above.
        spin.isBack = !aboutX;
        spin.isRight = aboutX;
        // When this is off the spinner is complete but idle, waiting for its component to be
        // enabled.
        spin.enabled = running;

        // Only the first spinner gets a block, so a group has one at most. For a bar turning about
        // z the block sits 1.375 beside and 1.375 above the hub, about 1.94 away and so within the
        // arm's reach of 2.5.
        if (p.Data.Jam && index == 0)
        {
            // A block in the arm's way: the first touch jams the spinner and knocks the block loose.
            var jam = Child(parent, "Jam", local + new Vector3(ArmLength * 0.55f, clearance + ArmLength * 1.55f, 0f), PropLayer, TriggerTags.Rigid);
            // One mesh serves both the collider and the picture, so what is seen is what is hit.
            var mesh = Primitives.Box(0.8f, 0.8f, 0.8f);
            jam.AddComponent<MeshCollider>().SetMesh(mesh.vertices, mesh.triangles);
            jam.AddComponent<MeshFilter>().sharedMesh = mesh;
            jam.AddComponent<MeshRenderer>().sharedMaterial = palette.Wood;
        }
    }

    private static void BuildBall(GameObject holder, string name, Vector3 at, LevelPalette palette)
    {
        // Sunk into the track: a bump the wheels roll onto, not a wall the bike runs into.
        var ball = Child(holder, name, at + new Vector3(0f, -0.15f, 0f), PropLayer, TriggerTags.JumpingBall);
        var sphere = ball.AddComponent<SphereCollider>();
        // Matches the skin's diameter of 1.2. With the centre sunk by 0.15, the ball stands 0.45
        // proud of the placed point at rest and 0.7 at the top of its motion.
        sphere.radius = 0.6f;
        ball.AddComponent<JumpingBallScrips>();
        // The rest position is read back after Child has placed the ball, because the clip writes
        // absolute local positions and would otherwise move it elsewhere.
        Animate(ball, LevelAnimations.Shuttle(ball.transform.localPosition, new Vector3(0f, 0.25f, 0f), 0.8f), true);
        Sphere(ball, "Skin", Vector3.Zero, 1.2f, palette.Ball);
    }

    private static void BuildBoxes(GameObject holder, string name, PlacedProp p, LevelProfile profile, LevelPalette palette)
    {
        var stack = Child(holder, name, new Vector3(p.X, p.Y, 0f), PropLayer);
        int count = p.Data.Count ?? 3;
        for (int i = 0; i < count; i++)
        {
            // Crates 0.6 wide stand 0.7 apart, leaving gaps of 0.1. Their z alternates between
            // -0.4 and 0.4, and the 0.31 in the height is half a crate plus 0.01, so they do not
            // start inside the track.
            float x = p.X + i * 0.7f;
            var box = Child(stack, $"Crate{i + 1}", new Vector3(x - p.X, profile.SurfaceAt(x) + p.Data.Lift - p.Y + 0.31f, (i % 2 - 0.5f) * 0.8f), PropLayer, TriggerTags.Breakable);
            Collider(box, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), false);
            // Light and loose from the start: a static box that turns into a heavy body while the
            // bike is inside it would be thrown out with runaway speed.
            box.AddComponent<Rigidbody>().mass = 15f;
            Box(box, "Wood", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), palette.Wood);
        }
    }

    // A bridge of TNT crates: each one goes 1.5 s after the rider touched it.
    private static void BuildTnt(GameObject holder, string name, PlacedProp p, LevelProfile profile, LevelPalette palette)
    {
        var bridge = Child(holder, name, new Vector3(p.X, p.Y, 0f), PropLayer);
        // One crate per unit of length, rounded to the nearest whole number and never fewer than
        // one: 6.4 gives 6 and 0.3 gives 1.
        int crates = Math.Max(1, (int)MathF.Round(p.Data.Length ?? 6f));
        for (int i = 0; i < crates; i++)
        {
            // The extra 0.5 is half a crate, so the bridge begins at the placed x; six crates
            // cover x to x + 6.
            float x = p.X + i + 0.5f;
            float top = profile.SurfaceAt(x) + p.Data.Lift;
            var crate = Child(bridge, $"Crate{i + 1}", new Vector3(x - p.X, top - p.Y, 0f), PropLayer, TriggerTags.Tnt);
            // The crate's origin is the middle of its top face. The solid box fills the unit below
            // it, and the trigger the 3 units above, where the rider passes.
            Collider(crate, new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 4f), false);
            Collider(crate, new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 4f), true);
            crate.AddComponent<TNTScripts>();
            Box(crate, "Box", new Vector3(0f, -0.5f, 0f), new Vector3(0.98f, 1f, 4f), palette.Tnt);
            // Slightly larger than the box, so the two do not share faces.
            Box(crate, "Band", new Vector3(0f, -0.5f, 0f), new Vector3(1f, 0.2f, 4.02f), palette.Dark);
        }
    }

    // A rock hanging over the track; the rider passing under lets it drop.
    private static void BuildStone(GameObject holder, string name, Vector3 at, float height, LevelPalette palette)
    {
        var stone = Child(holder, name, at, TriggerLayer, TriggerTags.Stones);
        // The trigger fills the space from the placed point up to the underside of the rock. With
        // a height of 7 the rock spans 7 to 8.8, and the rope starts at its top.
        Collider(stone, new Vector3(0f, height * 0.5f, 0f), new Vector3(2f, height, TrackWidth), true);
        var rock = Sphere(stone, "Rock", new Vector3(0f, height + 0.9f, 0f), 1.8f, palette.Rock);
        // The rock gets a collider but no rigid body here, so it hangs still until something else
        // lets it fall.
        rock.AddComponent<SphereCollider>().radius = 0.5f;
        Cylinder(stone, "Rope", new Vector3(0f, height + 4f, 0f), 0.08f, 4.4f, palette.Dark);
    }

    // A helicopter over the track: the rider passing its pad sends it off with the pad.
    private static void BuildHeli(GameObject holder, string name, Vector3 at, LevelPalette palette)
    {
        // The helicopter is 7 above the placed point and its platform 7 below it, which puts the
        // pad back at that point. The pad is a descendant of the animated object, so it is carried
        // along at take-off.
        var heli = Child(holder, name, at + new Vector3(0f, 7f, 0f), PropLayer);
        // This clip also turns the child called "Rotor", so that name must be kept below.
        Animate(heli, LevelAnimations.TakeOff(heli.transform.localPosition), false);
        Box(heli, "Cabin", new Vector3(0f, 1f, 0f), new Vector3(3.5f, 1.6f, 1.8f), palette.Trim);
        Box(heli, "Tail", new Vector3(-3f, 1.3f, 0f), new Vector3(3f, 0.35f, 0.35f), palette.Trim);
        Box(heli, "Rotor", new Vector3(0f, 2.05f, 0f), new Vector3(7f, 0.08f, 0.4f), palette.Dark);
        var platform = Child(heli, "Platform", new Vector3(0f, -7f, 0f), PropLayer);
        Box(platform, "Cable", new Vector3(0f, 3.8f, 0f), new Vector3(0.06f, 6.2f, 0.06f), palette.Dark);
        var pad = Child(platform, "Pad", Vector3.Zero, TriggerLayer, TriggerTags.HeliTakeAway);
        Collider(pad, new Vector3(0f, 1.25f, 0f), new Vector3(2f, 2.5f, 5f), true);
        Box(pad, "Hook", new Vector3(0f, 0.7f, 0f), new Vector3(0.4f, 0.4f, 0.4f), palette.Metal);
    }

    // A spike bed ahead of its trigger: it rises once the rider has passed the trigger.
    private static void BuildSpikes(GameObject holder, string name, Vector3 at, float length, LevelPalette palette)
    {
        var spikes = Child(holder, name, at, TriggerLayer, TriggerTags.Spikes);
        Collider(spikes, new Vector3(0f, 1.25f, 0f), new Vector3(1f, 2.5f, TrackWidth), true);
        // The blades are 0.8 tall, so a bed lowered by 0.9 keeps their tips 0.1 below the
        // trigger's base level. The slide lifts the bed by the same 0.9, 6 ahead of the trigger.
        var bedRest = new Vector3(6f, -0.9f, 0f);
        Animate(spikes, LevelAnimations.SlideChild("Bed", bedRest, bedRest + new Vector3(0f, 0.9f, 0f), 0.6f), false);
        var bed = Child(spikes, "Bed", bedRest, PropLayer);
        // One spike per half unit, rounded down and at least one: a length of 3 gives 6 spikes,
        // and 0.4 still gives one.
        int count = Math.Max(1, (int)(length / 0.5f));
        for (int i = 0; i < count; i++)
        {
            var spike = Child(bed, $"Spike{i + 1}", new Vector3(i * 0.5f, 0f, 0f), PropLayer);
            Collider(spike, new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 4f), true);
            Box(spike, "Blade", new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 4f), palette.Metal);
        }
    }

    // A lift in a gap: it waits low and rises to the track once the rider passes its trigger, or
    // with no trigger it shuttles between the two heights from the start.
    private static void BuildPlatform(GameObject holder, string name, PlacedProp p, LevelPalette palette)
    {
        float length = p.Data.Length ?? 6f;
        // Without a mode the time is a full trip there and back, 4 by default; with a mode it is
        // the single rise, 1.2 by default.
        float period = p.Data.Time ?? (p.Data.Mode is null ? 4f : 1.2f);
        var drop = new Vector3(p.Data.Travel ?? 0f, p.Data.Climb ?? -3f, 0f);
        var at = new Vector3(p.X, p.Y, 0f);
        var owner = Child(holder, name, at, TriggerLayer, p.Data.Mode == "rotatenow" ? TriggerTags.RotateNow : null);
        // Puts the trigger 25 before the platform's near edge. A platform of length 6 has its
        // trigger at -28.
        var lead = new Vector3(-length * 0.5f - 25f, 0f, 0f);
        // With an enabler the platform hangs under it, since that trigger's own animator moves it.
        GameObject? enabler = null;
        if (p.Data.Mode == "animatorEnabler")
        {
            enabler = Child(owner, "Enabler", lead, TriggerLayer, TriggerTags.AnimatorEnabler);
            Collider(enabler, new Vector3(0f, 4f, 0f), new Vector3(1f, 8f, TrackWidth), true);
        }
        // Adding -lead under the enabler cancels the enabler's own offset, so the platform ends up
        // in the same place with or without one.
        var platform = Child(enabler ?? owner, "Platform", enabler is null ? Vector3.Zero : -lead, GroundLayer);
        // Kinematic, so the animator alone moves it and the bike's weight does not push it down.
        platform.AddComponent<Rigidbody>().isKinematic = true;
        Collider(platform, new Vector3(0f, -0.25f, 0f), new Vector3(length, 0.5f, TrackWidth - 1f), false);
        Box(platform, "Deck", new Vector3(0f, -0.25f, 0f), new Vector3(length, 0.5f, TrackWidth - 1f), palette.Metal);
        // The raised position in the parent's frame, taken before the cases below lower the
        // platform; the clips are built from it.
        Vector3 level = platform.transform.localPosition;
        switch (p.Data.Mode)
        {
            case "rotatenow":
                // The trigger's first child is the platform it sets moving.
                Collider(owner, lead + new Vector3(0f, 4f, 0f), new Vector3(1f, 8f, TrackWidth), true);
                // The platform is lowered by hand because a disabled animator writes nothing:
                // without this it would wait at track height and drop when triggered.
                platform.transform.localPosition = level + drop;
                Animate(platform, LevelAnimations.SlideChild("", level + drop, level, period), false);
                break;
            case "animatorEnabler":
                platform.transform.localPosition = level + drop;
                // The animator sits on the enabler here, so the clip reaches the platform by its
                // child name.
                Animate(enabler!, LevelAnimations.SlideChild("Platform", level + drop, level, period), false);
                break;
            default:
                // Starts at track height, reaches the drop after half the period and comes back,
                // with no trigger involved.
                Animate(platform, LevelAnimations.Shuttle(level, drop, period), true);
                break;
        }
    }

    private static void BuildLauncher(GameObject holder, string name, Vector3 at, LevelPalette palette)
    {
        // Low, so the bike's underside grazes the sphere for a frame or two, not the whole bike for many.
        var launcher = Child(holder, name, at + new Vector3(0f, 0.3f, 0f), PropLayer);
        var loxo = launcher.AddComponent<LoxoScrips>();
        // Restricts the launcher to objects on the motorcycle's layer.
        loxo.whatToHit = LayerMask.GetMask("Motorcycle");
        var left = Child(launcher, "SpringNear", new Vector3(0f, -0.2f, -1.5f), PropLayer);
        var right = Child(launcher, "SpringFar", new Vector3(0f, -0.2f, 1.5f), PropLayer);
        // Each spring has its own animator, disabled at first, and the launcher component holds
        // both.
        loxo.anim1 = Animate(left, LevelAnimations.Pulse("", Vector3.One, 0.3f), false);
        loxo.anim2 = Animate(right, LevelAnimations.Pulse("", Vector3.One, 0.3f), false);
        Cylinder(left, "Coil", Vector3.Zero, 0.7f, 0.3f, palette.Pad);
        Cylinder(right, "Coil", Vector3.Zero, 0.7f, 0.3f, palette.Pad);
        // With the launcher raised by 0.3, the plate lies between 0.01 and 0.05 above the placed
        // point.
        Box(launcher, "Plate", new Vector3(0f, -0.27f, 0f), new Vector3(1.6f, 0.04f, 4f), palette.Trim);
    }

    private static void BuildJumper(GameObject holder, string name, Vector3 at, float firstJump, LevelPalette palette)
    {
        // Stands 2.5 beyond the track's far edge.
        var jumper = Child(holder, name, at + new Vector3(0f, 0f, TrackWidth * 0.5f + 2.5f), PropLayer);
        // The jump moves this child, while the parent keeps the place in the level.
        var figure = Child(jumper, "Figure", Vector3.Zero, PropLayer);
        Box(figure, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.2f, 0.8f), palette.Ball);
        Sphere(figure, "Head", new Vector3(0.5f, 1.8f, 0f), 0.7f, palette.Ball);
        var run = jumper.AddComponent<MoasavrRun>();
        // Enabled from the start, as the "isJump" parameter and not the animator's switch decides
        // when it jumps.
        run.anim1 = Animate(figure, LevelAnimations.Jumper(figure.transform.localPosition, 1.6f), true);
        run.jumpTime = firstJump;
    }

    private static void BuildMarker(GameObject holder, string name, Vector3 at, PlacedProp p, LevelPalette palette)
    {
        // The tag has two uses: it marks the trigger and selects the decoration below. The trigger
        // itself has the same form for each tag, standing on the placed point across the full
        // track width.
        string tag = p.Tag;
        float length = p.Data.Length ?? 1f, height = p.Data.Height ?? 4f;
        var marker = Child(holder, name, at, TriggerLayer, tag);
        Collider(marker, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, TrackWidth), true);
        switch (tag)
        {
            case TriggerTags.AnimatorEnabler:
                // Here the enabler's own flag is what starts moving; the clip finds it by the name
                // "Flag".
                Animate(marker, LevelAnimations.Wave("Flag"), false);
                Box(marker, "Flag", new Vector3(0f, 5f, TrackWidth * 0.5f + 1f), new Vector3(0.1f, 1f, 1.6f), palette.Trim);
                Cylinder(marker, "Mast", new Vector3(0f, 3f, TrackWidth * 0.5f + 1.8f), 0.12f, 6f, palette.White);
                break;
            case TriggerTags.DontFail:
                // The last argument to the sign painter is the face's width over its height, so it
                // must change with the box's size.
                Box(marker, "Banner", new Vector3(0f, 2.2f, 0f), new Vector3(0.05f, 0.6f, TrackWidth),
                    SignPainter.Board("BannerFace", ["KEEP GOING!"], palette.White.color, palette.Trim.color, TrackWidth / 0.6f));
                break;
            case TriggerTags.SoundActivate:
                var source = marker.AddComponent<AudioSource>();
                // Keeps the sound from playing as the level loads.
                source.playOnAwake = false;
                source.clip = SoundLibrary.Get("firework");
                Box(marker, "Speaker", new Vector3(0f, 1f, TrackWidth * 0.5f + 1f), new Vector3(1f, 2f, 1f), palette.Dark);
                break;
            case TriggerTags.RotateBike:
                // The bar sits at the trigger's top edge, so it follows the prop's height.
                Box(marker, "ArchTop", new Vector3(0f, height, 0f), new Vector3(0.3f, 0.3f, TrackWidth), palette.Glow);
                break;
            case TriggerTags.Tutorial:
                Box(marker, "Sign", new Vector3(0f, 2.5f, TrackWidth * 0.5f + 1f), new Vector3(0.1f, 1.2f, 2f),
                    SignPainter.Board("SignFace", ["HOLD GO", "LEAN A - D"], palette.White.color, palette.Trim.color, 2f / 1.2f));
                Cylinder(marker, "Post", new Vector3(0f, 1f, TrackWidth * 0.5f + 1f), 0.12f, 2f, palette.Dark);
                break;
            case TriggerTags.Boost:
                // The arrows cover a fixed stretch from -0.8 to 0.8, whatever the trigger's
                // length.
                for (int i = 0; i < 3; i++)
                    Box(marker, $"Arrow{i + 1}", new Vector3(-0.8f + i * 0.8f, 0.03f, 0f), new Vector3(0.3f, 0.02f, 2f), palette.Glow);
                break;
            // Other tags get a plain pair of posts, 0.5 outside the track's edges so that they
            // stay out of the way.
            default:
                Cylinder(marker, "PostNear", new Vector3(0f, 1f, -TrackWidth * 0.5f - 0.5f), 0.15f, 2f, palette.Trim);
                Cylinder(marker, "PostFar", new Vector3(0f, 1f, TrackWidth * 0.5f + 0.5f), 0.15f, 2f, palette.Trim);
                break;
        }
    }

    /// <summary>
    /// Passing false leaves the object in the pose it was built in until the animator is enabled.
    /// The animator is returned for the callers whose components keep a reference to it.
    /// </summary>
    private static Animator Animate(GameObject go, AnimatorController controller, bool enabled)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.enabled = enabled;
        return animator;
    }
}
