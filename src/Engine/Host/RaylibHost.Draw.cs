using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine;

public sealed partial class RaylibHost
{
    private readonly GeometryBatch batch = new();
    private readonly UIDrawList uiList = new();
    private readonly List<DrawItem> drawItems = [];

    /// <summary>When set, told every frame what is drawn (benchmarks).</summary>
    public IFrameCapture? frameCapture { get; set; }

    /// <summary>GL draw calls of the last frame: world, sky, effects, UI and overlay.</summary>
    public int lastDrawCalls { get; private set; }

    /// <summary>Stopwatch ticks of the last frame's drawing, from the start of the frame to the buffer swap (benchmarks).</summary>
    public long lastDrawTicks { get; private set; }

    /// <summary>Stopwatch ticks of the last frame spent choosing and preparing what to draw (world and UI lists), not in GL.</summary>
    public long lastPrepareTicks { get; private set; }

    private long prepareTicks;
    private readonly List<(Camera camera, bool isBase)> renderOrder = [];

    private void DrawFrame()
    {
        long start = Stopwatch.GetTimestamp();
        prepareTicks = 0;
        Raylib.BeginDrawing();
        drawCalls = 0;
        var order = renderOrder;
        Camera.RenderOrderInto(order);
        var lighting = Light.CurrentSetup();
        DrawToTextures(order, lighting);
        bool allToTextures = true;
        foreach (var (camera, _) in order) allToTextures &= camera.targetTexture is not null;
        if (allToTextures) DrawSky(null);
        float h = Raylib.GetScreenHeight();
        foreach (var (camera, isBase) in order)
        {
            if (camera.targetTexture is not null) continue;
            if (isBase) ClearFor(camera);
            else ClearDepth();
            DrawWorld(camera, lighting, Raylib.GetScreenWidth() / MathF.Max(1f, h));
            DrawUI(camera, h);
        }
        DrawUI(null, h);
        DrawOverlay();
        FlushBatch();
        lastDrawCalls = drawCalls;
        frameCapture?.EndFrame(drawCalls);
        TakeScreenshotIfDue();
        Raylib.EndDrawing();
        ReleaseIdleTextures();
        lastPrepareTicks = prepareTicks;
        lastDrawTicks = Stopwatch.GetTimestamp() - start;
    }

    // Cameras with a target texture draw into it first; the pixels are read back into the
    // engine's render texture so code can copy them (render textures are stored upside down).
    private void DrawToTextures(List<(Camera camera, bool isBase)> order, LightingSetup lighting)
    {
        foreach (var (camera, isBase) in order)
        {
            if (camera.targetTexture is not { } target) continue;
            var rt = RenderTargetFor(target);
            FlushBatch();
            Raylib.BeginTextureMode(rt);
            if (isBase) ClearFor(camera);
            else ClearDepth();
            DrawWorld(camera, lighting, (float)target.width / target.height);
            DrawUI(camera, target.height);
            FlushBatch();
            Raylib.EndTextureMode();
            ReadBack(rt, target);
        }
    }

    private void ClearFor(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox: DrawSky(camera); break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRl(camera.backgroundColor));
                frameCapture?.Clear(camera.backgroundColor);
                break;
            case CameraClearFlags.Depth: ClearDepth(); break;
        }
    }

    // The sky: the scene's sky colour at the horizon deepening upward.
    private void DrawSky(Camera? camera)
    {
        Color horizon = RenderSettings.fog ? RenderSettings.fogColor : RenderSettings.skyColor;
        Color top = RenderSettings.skyColor * 0.78f;
        top.a = 1f;
        Raylib.ClearBackground(ToRl(horizon));
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, (int)(h * 0.62f), ToRl(top), ToRl(horizon));
        frameCapture?.Sky(top, horizon, 0.62f);
    }

    private void ClearDepth()
    {
        FlushBatch();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private unsafe void DrawWorld(Camera camera, LightingSetup lighting, float aspect)
    {
        long start = Stopwatch.GetTimestamp();
        MeshRenderer.Collect(camera.cullingMask, drawItems);
        var items = drawItems;
        Vector3 pos = camera.transform.position;
        var volume = ViewVolume.Of(camera, aspect);
        var backdrop = ViewVolume.Of(camera, aspect, throughFog: true);
        batch.Build(items, lighting, volume);
        prepareTicks += Stopwatch.GetTimestamp() - start;
        var view = new Camera3D
        {
            Position = RaylibSpace.FromEngine(pos),
            Target = RaylibSpace.FromEngine(pos + camera.transform.forward),
            Up = RaylibSpace.FromEngine(camera.transform.up),
            FovY = camera.fieldOfView,
            Projection = camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        FlushBatch();
        double near = Math.Max(0.01, camera.nearClipPlane), far = Math.Max(camera.nearClipPlane + 1, camera.farClipPlane);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        Vector3 eye = view.Position;
        Raylib.SetShaderValue(worldShader, locViewPos, &eye, ShaderUniformDataType.Vec3);
        Vector4 fog = (Vector4)RenderSettings.fogColor;
        Raylib.SetShaderValue(worldShader, locFogColor, &fog, ShaderUniformDataType.Vec4);
        // Fog as distance * x + y, clamped: no fog is (0, 0).
        Vector2 range = Vector2.Zero;
        if (RenderSettings.fog && RenderSettings.fogEndDistance > RenderSettings.fogStartDistance)
        {
            float inv = 1f / (RenderSettings.fogEndDistance - RenderSettings.fogStartDistance);
            range = new Vector2(inv, -RenderSettings.fogStartDistance * inv);
        }
        Raylib.SetShaderValue(worldShader, locFogRange, &range, ShaderUniformDataType.Vec2);
        frameCapture?.BeginPass(view.Position, view.Target, view.Up, view.FovY, camera.orthographic, near, far);
        int slot = 0;
        foreach (var b in batch.opaqueBuckets) slot = DrawBucket(slot, b, volume, backdrop);
        Rlgl.DisableDepthMask();
        foreach (var b in batch.transparentBuckets) slot = DrawBucket(slot, b, volume, backdrop);
        Rlgl.EnableDepthMask();
        DrawEffects(camera);
        if ((camera.cullingMask & 1) != 0) DrawPhysicsDebug();   // cameras that see the Default layer
        FlushBatch();
        Raylib.EndMode3D();
    }

    private void DrawUI(Camera? camera, float h)
    {
        long start = Stopwatch.GetTimestamp();
        uiList.Build(camera);
        prepareTicks += Stopwatch.GetTimestamp() - start;
        if (uiList.batches.Count == 0) return;
        frameCapture?.UI(uiList.vertices, uiList.batches, h);
        FlushBatch();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var verts = uiList.vertices;
        foreach (var b in uiList.batches)
        {
            if (b.clip is not null) FlushBatch();
            else EnsureBatchRoom(b.count / 3 * 4);
            if (b.clip is { } clip) Raylib.BeginScissorMode((int)clip.x, (int)(h - clip.yMax), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
            uint texture = TextureFor(b.texture).Id;
            BindForQuads(texture);
            // The batch keeps its texture only while the mode stays quads. Two triangles that
            // make a quad (a rectangle, two steps of a fan) go as that quad; a lone triangle goes
            // as a quad with its last corner twice.
            Rlgl.Begin((int)DrawMode.Quads);
            int end = b.first + b.count, quads = 0;
            for (int i = b.first; i + 2 < end;)
            {
                if (++quads == QuadsAtOnce)
                {
                    Rlgl.End();
                    EnsureBatchRoom(4 * QuadsAtOnce);
                    // A flush there starts the batch on the default texture.
                    BindForQuads(texture);
                    Rlgl.Begin((int)DrawMode.Quads);
                    quads = 1;
                }
                UIVertex2D(verts[i], h);
                UIVertex2D(verts[i + 1], h);
                UIVertex2D(verts[i + 2], h);
                if (i + 5 < end && UIQuads.FourthCorner(verts, i) is int d)
                {
                    UIVertex2D(verts[d], h);
                    i += 6;
                }
                else
                {
                    UIVertex2D(verts[i + 2], h);
                    i += 3;
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (b.clip is not null)
            {
                FlushBatch();
                Raylib.EndScissorMode();
            }
        }
        FlushBatch();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private static void UIVertex2D(in UIVertex v, float screenHeight)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
        Rlgl.Vertex2f(v.position.X, screenHeight - v.position.Y);
    }

    // A change of batch mode resets the batch's texture, so settle the mode before binding.
    private static void BindForQuads(uint textureId)
    {
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(textureId);
    }

    private static RlColor ToRl(Color c) => new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));
}
