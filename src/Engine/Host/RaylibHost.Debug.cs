using Engine.Rendering;
using Raylib_cs;

namespace Engine;

public sealed partial class RaylibHost
{
    /// <summary>The key that switches the physics debug view (wire shapes, contacts, wheel rays).</summary>
    public const KeyboardKey PhysicsDebugKey = KeyboardKey.F9;

    private readonly List<PhysicsDebugLine> debugLines = [];

    private static void PollDebugKey()
    {
        if (!Raylib.IsKeyPressed(PhysicsDebugKey)) return;
        PhysicsDebugView.enabled = !PhysicsDebugView.enabled;
        Log.Info($"Physics debug view {(PhysicsDebugView.enabled ? "on" : "off")} ({PhysicsDebugKey})");
    }

    // Drawn inside the world pass, over the geometry, so the lines stay readable.
    private void DrawPhysicsDebug()
    {
        if (!PhysicsDebugView.enabled) return;
        debugLines.Clear();
        PhysicsDebugView.Collect(debugLines);
        FlushBatch();
        Rlgl.DisableDepthTest();
        foreach (var line in debugLines)
        {
            var c = line.Color;
            var colour = new Raylib_cs.Color((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
            EnsureBatchRoom(2);
            Raylib.DrawLine3D(RaylibSpace.FromEngine(line.From), RaylibSpace.FromEngine(line.To), colour);
        }
        FlushBatch();
        Rlgl.EnableDepthTest();
    }
}
