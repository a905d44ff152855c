using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// Window frames per second: 500 lit meshes (half of them turning, so their lighting is redone
/// each frame) under the full HUD canvas, against the same window with an empty scene. Needs a
/// display: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- render [frames] [--msaa] [--still] [--no-hud]`.
/// </summary>
public static class RenderBench
{
    private sealed class Turner : Component
    {
        protected override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 600;
        if (!RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("render: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        Log.ToConsole = false;
        // Multisampling is the game's default on a GPU; under software rendering it costs more than the scene, so it is measured only on request.
        bool msaa = args.Contains("--msaa");
        using var host = RaylibHost.Open(new RaylibHostOptions(VSync: false, TargetFps: 0, Msaa: msaa));

        BuildEmpty();
        double empty = Measure(host, frames);

        HeadlessHost.Start(); // fresh world, same window
        BuildFull(turning: !args.Contains("--still"), hud: !args.Contains("--no-hud"));
        double full = Measure(host, frames);

        Console.WriteLine($"render: empty scene {empty:F0} fps, 500 lit meshes + HUD {full:F0} fps, ratio {full / empty:F2} " +
            $"({host.lastDrawCalls} world draws a frame, 1280x720{(msaa ? ", 4x MSAA" : "")}, {frames} frames each)");
    }

    private static double Measure(RaylibHost host, int frames)
    {
        host.Run(30);
        var sw = Stopwatch.StartNew();
        host.Run(frames);
        return frames / sw.Elapsed.TotalSeconds;
    }

    private static void BuildEmpty()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 5, -20);
    }

    private static void BuildFull(bool turning, bool hud)
    {
        PlaceholderScene.Build();
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>()) EngineObject.Destroy(r.gameObject);
        if (!hud) foreach (var c in EngineObject.FindObjectsOfType<Engine.UI.Canvas>()) EngineObject.Destroy(c.gameObject);
        Mesh[] meshes = [Primitives.Box(1, 1, 1), Primitives.Sphere(0.6f, 12, 8), Primitives.Cylinder(0.5f, 1.2f, 12), Primitives.Torus(0.5f, 0.15f, 16, 8), Primitives.Ramp(1.5f, 0.6f, 1f)];
        var materials = Enumerable.Range(0, 8).Select(i => new Material(Color.Lerp(new Color(0.9f, 0.3f, 0.2f), new Color(0.2f, 0.5f, 0.9f), i / 7f))).ToArray();
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("m" + i);
            go.transform.position = new Vector3(i % 25 * 2.2f - 26f, 0.6f + i / 25 % 4 * 1.6f, i / 100 * 3f - 4f);
            go.AddComponent<MeshFilter>().sharedMesh = meshes[i % meshes.Length];
            go.AddComponent<MeshRenderer>().sharedMaterial = materials[i % materials.Length];
            if (turning && i % 2 == 0) go.AddComponent<Turner>();
        }
    }
}
