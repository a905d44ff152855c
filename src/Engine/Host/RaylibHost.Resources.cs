using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine;

public sealed partial class RaylibHost
{
    private Shader worldShader;
    private int locViewPos, locFogColor, locFogRange;
    private readonly List<(Raylib_cs.Mesh mesh, int capacity, GeometryBucket? bucket, int version)> dynamicMeshes = [];
    private readonly Dictionary<int, (RlTexture texture, int version, int width, int height, long lastUsed)> textures = [];
    private readonly List<int> idleTextures = [];
    private long drawnFrames;

    /// <summary>Frames a GPU texture may go undrawn before it is let go (it is uploaded again if drawn after).</summary>
    internal const int TextureIdleFrames = 300;

    private readonly Dictionary<int, RenderTexture2D> renderTargets = [];

    private RenderTexture2D RenderTargetFor(RenderTexture target)
    {
        if (renderTargets.TryGetValue(target.id, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(target.width, target.height);
        renderTargets[target.id] = rt;
        return rt;
    }

    private static unsafe void ReadBack(RenderTexture2D rt, RenderTexture target)
    {
        Image image = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib_cs.Color* px = Raylib.LoadImageColors(image);
        var pixels = new Color32[target.width * target.height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(px[i].R, px[i].G, px[i].B, px[i].A);
        Raylib.UnloadImageColors(px);
        Raylib.UnloadImage(image);
        target.Write(pixels);
    }

    private void LoadRenderResources()
    {
        LoadBatch();
        worldShader = Raylib.LoadShaderFromMemory(WorldVertexShader, WorldFragmentShader);
        locViewPos = Raylib.GetShaderLocation(worldShader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(worldShader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(worldShader, "fogRange");
    }

    private void UnloadRenderResources()
    {
        foreach (var d in dynamicMeshes) if (d.capacity > 0) Raylib.UnloadMesh(d.mesh);
        dynamicMeshes.Clear();
        foreach (var t in textures.Values) Raylib.UnloadTexture(t.texture);
        textures.Clear();
        foreach (var rt in renderTargets.Values) Raylib.UnloadRenderTexture(rt);
        renderTargets.Clear();
        Raylib.UnloadShader(worldShader);
        UnloadBatch();
    }

    /// <summary>The GPU copy of an engine texture, uploaded again when its pixels change.</summary>
    private RlTexture TextureFor(Texture? texture)
    {
        if (texture is null) return new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (textures.TryGetValue(texture.id, out var cached) && cached.version == texture.version)
        {
            if (cached.lastUsed != drawnFrames) textures[texture.id] = cached with { lastUsed = drawnFrames };
            return cached.texture;
        }
        var pixels = texture is Rendering.Texture2D readable ? readable.PixelsForUpload() : texture.GetPixels32();
        // The GPU keeps its own copy: pixels that can be read again need not stay here too.
        try { return Upload(texture, pixels, cached); }
        finally { (texture as Rendering.Texture2D)?.ReleaseReadableAgain(); }
    }

    private unsafe RlTexture Upload(Texture texture, Color32[] pixels, (RlTexture texture, int version, int width, int height, long lastUsed) cached)
    {
        fixed (Color32* p = pixels)
        {
            if (cached.texture.Id != 0 && cached.width == texture.width && cached.height == texture.height)
            {
                Raylib.UpdateTexture(cached.texture, p);
                textures[texture.id] = cached with { version = texture.version, lastUsed = drawnFrames };
                return cached.texture;
            }
            if (cached.texture.Id != 0) Raylib.UnloadTexture(cached.texture);
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RlTexture uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, texture.filterMode == Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(uploaded, texture.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            textures[texture.id] = (uploaded, texture.version, texture.width, texture.height, drawnFrames);
            return uploaded;
        }
    }

    // Textures are made by scenes (a level's painted signs, say) and die with them; the GPU copy of
    // one that has not been drawn for a while goes too, so scene after scene does not pile them up.
    private void ReleaseIdleTextures()
    {
        if (++drawnFrames % TextureIdleFrames != 0) return;
        idleTextures.Clear();
        foreach (var (id, t) in textures)
            if (drawnFrames - t.lastUsed > TextureIdleFrames) idleTextures.Add(id);
        foreach (int id in idleTextures)
        {
            Raylib.UnloadTexture(textures[id].texture);
            textures.Remove(id);
        }
    }

    /// <summary>Draws what <paramref name="view"/> sees of a bucket's chunks through reusable GPU meshes, one draw each; returns the next free slot.</summary>
    private int DrawBucket(int slot, GeometryBucket bucket, in ViewVolume view, in ViewVolume backdrop)
    {
        uint texture = TextureFor(bucket.texture).Id;
        int part = 0;
        for (int c = 0; c < bucket.chunkCount; c++)
        {
            var chunk = bucket.ChunkAt(c);
            if (chunk.indexCount > 0)
            {
                // The slot stays the chunk's either way, so still geometry is uploaded once.
                var mesh = ChunkMesh(slot++, bucket, part, chunk);
                long stamp = bucket.transparent || bucket.version < 0 ? -1 : (long)bucket.GetHashCode() << 32 | (uint)(bucket.version * 64 + part);
                DrawRange(mesh, texture, bucket, chunk, stamp, GeometryBucket.VisibleRange(chunk, view));
                DrawRange(mesh, texture, bucket, chunk, stamp, GeometryBucket.VisibleRange(chunk, backdrop, backdrop: true));
            }
            part++;
        }
        return slot;
    }

    private void DrawRange(Raylib_cs.Mesh mesh, uint texture, GeometryBucket bucket, GeometryBucket.Chunk chunk, long stamp, (int first, int count) range)
    {
        if (range.count <= 0) return;
        DrawMeshRange(mesh, texture, range.first, range.count);
        frameCapture?.World(chunk, bucket.texture, stamp, range.first, range.count);
    }

    private unsafe Raylib_cs.Mesh ChunkMesh(int slot, GeometryBucket bucket, int part, GeometryBucket.Chunk chunk)
    {
        while (dynamicMeshes.Count <= slot) dynamicMeshes.Add((default, 0, null, 0));
        var (mesh, capacity, held, heldVersion) = dynamicMeshes[slot];
        int stamp = bucket.version * 64 + part;
        // Still geometry already on the GPU is drawn as it is.
        if (ReferenceEquals(held, bucket) && heldVersion == stamp && bucket.version >= 0) return mesh;
        int vertices = chunk.vertexCount, indexCount = chunk.indexCount;
        int need = Math.Max(vertices, indexCount / 6 + 1);
        if (capacity < need)
        {
            if (capacity > 0) Raylib.UnloadMesh(mesh);
            int size = Math.Min(GeometryBucket.MaxChunkVertices, Math.Max(4096, need * 3 / 2));
            mesh = EmptyMesh(size);
            capacity = size;
        }
        if (indexCount > capacity * 6) indexCount = capacity * 6; // never past the index buffer
        fixed (float* p = chunk.positions) Raylib.UpdateMeshBuffer(mesh, 0, p, vertices * 3 * sizeof(float), 0);
        fixed (float* t = chunk.texcoords) Raylib.UpdateMeshBuffer(mesh, 1, t, vertices * 2 * sizeof(float), 0);
        fixed (byte* c = chunk.colors) Raylib.UpdateMeshBuffer(mesh, 3, c, vertices * 4, 0);
        fixed (ushort* i = chunk.indices) Raylib.UpdateMeshBuffer(mesh, 6, i, indexCount * sizeof(ushort), 0);
        mesh.VertexCount = vertices;
        mesh.TriangleCount = indexCount / 3;
        dynamicMeshes[slot] = (mesh, capacity, bucket, stamp);
        return mesh;
    }

    // raylib's vertex buffers per mesh (as its UploadMesh and UnloadMesh count them).
    private const int MeshVertexBuffers = 9;

    // raylib's UploadMesh for the world shader's three attributes and the indices, with room for
    // twice as many triangles as vertices (shared-vertex meshes stay under that), but with buffers
    // made empty: the vertices come from the chunks, and GL memory that is never written is never
    // resident, so the room a slot keeps for growth costs nothing until used.
    private static unsafe Raylib_cs.Mesh EmptyMesh(int size)
    {
        const int Float = 0x1406, UnsignedByte = 0x1401;
        var mesh = new Raylib_cs.Mesh(size, size * 2)
        {
            VboId = (uint*)Raylib.MemAlloc(MeshVertexBuffers * sizeof(uint)),
            VaoId = Rlgl.LoadVertexArray(),
        };
        Rlgl.EnableVertexArray(mesh.VaoId);
        mesh.VboId[0] = Rlgl.LoadVertexBuffer(null, size * 3 * sizeof(float), true);
        Rlgl.SetVertexAttribute(0, 3, Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        mesh.VboId[1] = Rlgl.LoadVertexBuffer(null, size * 2 * sizeof(float), true);
        Rlgl.SetVertexAttribute(1, 2, Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        mesh.VboId[3] = Rlgl.LoadVertexBuffer(null, size * 4, true);
        Rlgl.SetVertexAttribute(3, 4, UnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        mesh.VboId[6] = Rlgl.LoadVertexBufferElement(null, size * 2 * 3 * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        return mesh;
    }

    // raylib's DrawMesh for the world shader, but over one run of the indices.
    private unsafe void DrawMeshRange(Raylib_cs.Mesh mesh, uint texture, int firstIndex, int indexCount)
    {
        int* locs = worldShader.Locs;
        Rlgl.EnableShader(worldShader.Id);
        var white = Vector4.One;
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] >= 0) Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        int unit = 0;
        if (locs[(int)ShaderLocationIndex.MapAlbedo] >= 0) Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        drawCalls++;
    }
}
