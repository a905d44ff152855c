/*
 * Replays recorded frames from GPU copies made up front: the constructor walks the passes and UI
 * batches and fills the mesh and texture caches, and DrawFrame then looks its geometry up there. A
 * raylib window must be open at construction and still be open at Dispose, since both work on its
 * graphics context. Within a frame the order is background, 3D passes, then UI, and raylib's batch
 * is flushed wherever the render state changes.
 */
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Bench;

/// <summary>
/// A bare Raylib-cs program drawing what the game drew, in the window that is open: raylib's
/// default shader and material, one DrawMesh per world draw of the recorded frames (geometry the
/// game rebuilt each frame is uploaded again each frame, as the game does), the sky gradient and
/// the UI triangles through raylib's batch. Frames are replayed in order, round and round.
/// </summary>
public sealed class BareReplay : IDisposable
{
    private readonly IReadOnlyList<FrameRecorder.Frame> frames;
    private readonly Dictionary<int, Texture2D> textures = [];
    /// <summary>
    /// Compared by reference, because the recorder puts the same MeshData instance into many frames
    /// for still geometry, so one upload serves them all.
    /// </summary>
    private readonly Dictionary<FrameRecorder.MeshData, RlMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Material material;
    private int next;

    public BareReplay(IReadOnlyList<FrameRecorder.Frame> frames)
    {
        this.frames = frames;
        material = Raylib.LoadMaterialDefault();
        foreach (var f in frames)
            foreach (var p in f.Passes)
                foreach (var d in p.Draws)
                {
                    if (!meshes.ContainsKey(d)) meshes[d] = Upload(d);
                    // The result is dropped; the call fills the cache, so DrawFrame finds the
                    // texture already loaded.
                    TextureOf(d.Texture);
                }
        foreach (var f in frames)
            foreach (var (_, batches, _) in f.UI)
                foreach (var b in batches) TextureOf(b.texture);
    }

    /// <summary>Draws and presents the next recorded frame.</summary>
    public void DrawFrame()
    {
        var f = frames[next++ % frames.Count];
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        // Without a recorded clear colour the horizon colour fills the screen and the gradient
        // covers the top part only: a SkyFraction of 0.5 on 1000 rows ends at row 500, in the
        // horizon colour, so no seam shows.
        Raylib.ClearBackground(Rl(f.Clear ?? f.SkyHorizon));
        if (f.Clear is null) Raylib.DrawRectangleGradientV(0, 0, width, (int)(height * f.SkyFraction), Rl(f.SkyTop), Rl(f.SkyHorizon));
        foreach (var p in f.Passes)
        {
            // Shapes still queued are drawn under the old state first. The clip planes come before
            // BeginMode3D because it builds its projection from them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetClipPlanes(p.Near, p.Far);
            Raylib.BeginMode3D(new Camera3D(p.Eye, p.Target, p.Up, p.FovY, p.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective));
            foreach (var d in p.Draws)
            {
                var mesh = meshes[d];
                if (d.Dynamic) Update(mesh, d);
                Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, TextureOf(d.Texture));
                Raylib.DrawMesh(mesh, material, System.Numerics.Matrix4x4.Identity);
            }
            Raylib.EndMode3D();
        }
        foreach (var (vertices, batches, h) in f.UI)
        {
            // Culling and depth state apply when the batch is drawn, not when it is filled, so
            // earlier work is flushed first. Culling goes off because flipping Y below reverses
            // the winding of the triangles.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            foreach (var b in batches)
            {
                // Clip rectangles measure Y upwards from the bottom, the scissor downwards from
                // the top, so the top edge is h - yMax: 720 - 700 = 20.
                if (b.clip is { } clip) Raylib.BeginScissorMode((int)clip.x, (int)(h - clip.yMax), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
                // Begin before SetTexture: a mode change starts a draw on the default texture.
                Rlgl.Begin((int)DrawMode.Triangles);
                Rlgl.SetTexture(TextureOf(b.texture).Id);
                for (int k = b.first; k < b.first + b.count; k++)
                {
                    var v = vertices[k];
                    // Colour and texture coordinate come before the position, since Vertex2f
                    // stores the vertex with whatever values are current.
                    Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
                    Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
                    Rlgl.Vertex2f(v.position.X, h - v.position.Y);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
                if (b.clip is not null) Raylib.EndScissorMode();
            }
            // Draws the queued triangles while culling and depth testing are still off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthTest();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // UnloadMesh frees the CPU arrays allocated in Upload as well as the GPU buffers.
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        meshes.Clear();
        textures.Clear();
    }

    private Texture2D TextureOf(Texture? t)
    {
        // The default texture is a white pixel, so vertex colours show unchanged. It belongs to
        // raylib and stays out of the cache, so Dispose does not unload it.
        if (t is null) return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!textures.TryGetValue(t.id, out var tex)) textures[t.id] = tex = Load(t);
        return tex;
    }

    private static RlColor Rl(Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    private static RlMesh Upload(FrameRecorder.MeshData d)
    {
        // Three floats make a vertex and three indices a triangle: 12 floats and 6 indices are a
        // quad of 4 vertices and 2 triangles.
        int vertices = d.Positions.Length / 3;
        var mesh = new RlMesh(vertices, d.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        d.Positions.CopyTo(mesh.VerticesAs<float>());
        d.TexCoords.CopyTo(mesh.TexCoordsAs<float>());
        d.Colors.CopyTo(mesh.ColorsAs<byte>());
        d.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Comes after the copies because it reads the CPU arrays; the flag asks for buffers suited
        // to frequent updates.
        Raylib.UploadMesh(ref mesh, d.Dynamic);
        return mesh;
    }

    private static unsafe void Update(RlMesh mesh, FrameRecorder.MeshData d)
    {
        // The second argument picks the raylib mesh buffer: 0 positions, 1 texture coordinates, 3
        // colours, 6 indices. Sizes are in bytes, and the arrays must keep the lengths Upload saw,
        // because the buffers are overwritten in place and not resized.
        fixed (float* p = d.Positions) Raylib.UpdateMeshBuffer(mesh, 0, p, d.Positions.Length * sizeof(float), 0);
        fixed (float* t = d.TexCoords) Raylib.UpdateMeshBuffer(mesh, 1, t, d.TexCoords.Length * sizeof(float), 0);
        fixed (byte* c = d.Colors) Raylib.UpdateMeshBuffer(mesh, 3, c, d.Colors.Length, 0);
        fixed (ushort* i = d.Indices) Raylib.UpdateMeshBuffer(mesh, 6, i, d.Indices.Length * sizeof(ushort), 0);
    }

    private static unsafe Texture2D Load(Texture t)
    {
        var pixels = t.GetPixels32();
        fixed (Color32* p = pixels)
        {
            // The image only borrows the pinned array, and the pixels are uploaded before the pin
            // ends, so the image itself is not unloaded.
            var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            return tex;
        }
    }
}
