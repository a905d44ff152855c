using System.Numerics;
using Engine.Simulation;
using Jitter2;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// What the physics world looks like, as plain line segments for a host to draw (behind a key, for
/// tuning): wire shapes (static grey, moving green, asleep blue, triggers yellow), contact points
/// (red crosses), and wheel probes (cyan while grounded with the hit's normal, magenta in the air).
/// </summary>
public static class PhysicsDebugView
{
    public const uint StaticColor = 0x808080FF;
    public const uint BodyColor = 0x40D040FF;
    public const uint SleepingColor = 0x4060D0FF;
    public const uint TriggerColor = 0xE0E040FF;
    public const uint ContactColor = 0xFF3030FF;
    public const uint GroundedRayColor = 0x30E0E0FF;
    public const uint AirRayColor = 0xE030E0FF;

    /// <summary>Switched by the host's debug key; the view costs nothing while off.</summary>
    public static bool enabled { get; set; }

    /// <summary>Appends the current view to <paramref name="lines"/>; wire shapes can be left out for a lighter view.</summary>
    public static void Collect(List<PhysicsDebugLine> lines, bool shapes = true)
    {
        var world = PhysicsScene.World;
        var drawer = new Drawer(lines);
        if (shapes)
        {
            foreach (var body in world.Bodies)
            {
                foreach (var collider in body.Colliders)
                {
                    drawer.Color = collider.IsTrigger ? TriggerColor
                        : body.IsStaticHolder || body.IsKinematic ? StaticColor
                        : body.IsSleeping ? SleepingColor : BodyColor;
                    foreach (var shape in collider.Shapes) shape.DebugDraw(drawer);
                }
            }
        }
        foreach (var contact in world.Contacts.Samples())
        {
            const float s = 0.05f;
            var p = contact.Point;
            lines.Add(new(p - new Vector3(s, 0f, 0f), p + new Vector3(s, 0f, 0f), ContactColor));
            lines.Add(new(p - new Vector3(0f, s, 0f), p + new Vector3(0f, s, 0f), ContactColor));
            lines.Add(new(p - new Vector3(0f, 0f, s), p + new Vector3(0f, 0f, s), ContactColor));
            lines.Add(new(p, p + contact.Normal * 0.25f, ContactColor));
        }
        foreach (var body in world.Bodies)
        {
            foreach (var wheel in body.Wheels)
            {
                var (from, to) = wheel.LastRay;
                if (!wheel.IsGrounded)
                {
                    lines.Add(new(from, to, AirRayColor));
                    continue;
                }
                var hit = wheel.Hit;
                lines.Add(new(from, hit.Point, GroundedRayColor));
                lines.Add(new(hit.Point, hit.Point + hit.Normal * 0.3f, GroundedRayColor));
            }
        }
    }

    private sealed class Drawer(List<PhysicsDebugLine> lines) : IDebugDrawer
    {
        public uint Color;

        public void DrawSegment(in JVector pA, in JVector pB, uint color) => lines.Add(new(pA.ToN(), pB.ToN(), Color));

        public void DrawTriangle(in JVector pA, in JVector pB, in JVector pC, uint color)
        {
            var a = pA.ToN();
            var b = pB.ToN();
            var c = pC.ToN();
            lines.Add(new(a, b, Color));
            lines.Add(new(b, c, Color));
            lines.Add(new(c, a, Color));
        }
    }
}
