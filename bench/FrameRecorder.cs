using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>
/// Keeps copies of what the window host drew on sampled frames (and the draw count of every
/// frame), for the bare replay. Still chunks are copied once; geometry rebuilt every frame is
/// copied with its frame. With <c>countOnly</c> it keeps only the draw and triangle counts, so a
/// timed run pays for no copies.
/// </summary>
public sealed class FrameRecorder(int every, bool countOnly = false) : IFrameCapture
{
    public sealed record MeshData(float[] Positions, float[] TexCoords, byte[] Colors, ushort[] Indices, Texture? Texture, bool Dynamic);

    public sealed record Pass(Vector3 Eye, Vector3 Target, Vector3 Up, float FovY, bool Orthographic, double Near, double Far, List<MeshData> Draws);

    public sealed class Frame
    {
        public Color SkyTop, SkyHorizon;
        public float SkyFraction;
        public Color? Clear;
        public readonly List<Pass> Passes = [];
        public readonly List<(UIVertex[] Vertices, UIDrawBatch[] Batches, float Height)> UI = [];
    }

    private readonly Dictionary<(long stamp, int first, int count), MeshData> still = [];
    private Frame? current;
    private int frameNo;
    private int countedTriangles;

    public List<Frame> Frames { get; } = [];
    public List<int> DrawCalls { get; } = [];

    /// <summary>World triangles drawn on each sampled frame.</summary>
    public List<int> Triangles { get; } = [];

    private bool Sampling => frameNo % every == 0;

    public void Sky(Color top, Color horizon, float fraction)
    {
        if (!Sampling) return;
        var f = current ??= new Frame();
        (f.SkyTop, f.SkyHorizon, f.SkyFraction) = (top, horizon, fraction);
    }

    public void Clear(Color color)
    {
        if (Sampling) (current ??= new Frame()).Clear = color;
    }

    public void BeginPass(Vector3 eye, Vector3 target, Vector3 up, float fovY, bool orthographic, double near, double far)
    {
        if (Sampling) (current ??= new Frame()).Passes.Add(new Pass(eye, target, up, fovY, orthographic, near, far, []));
    }

    public void World(GeometryBucket.Chunk chunk, Texture? texture, long stamp, int firstIndex, int indexCount)
    {
        if (!Sampling || current is null || current.Passes.Count == 0) return;
        if (countOnly)
        {
            countedTriangles += indexCount / 3;
            return;
        }
        // Still geometry is what the host cut into slabs; the rest is rebuilt every frame.
        bool dynamic = stamp < 0 || chunk.slabs.Count == 0;
        var key = (stamp, firstIndex, indexCount);
        if (!dynamic && still.TryGetValue(key, out var kept))
        {
            current.Passes[^1].Draws.Add(kept);
            return;
        }
        var data = Copy(chunk, texture, firstIndex, indexCount, dynamic);
        current.Passes[^1].Draws.Add(data);
        if (!dynamic) still[key] = data;
    }

    public void UI(IReadOnlyList<UIVertex> vertices, IReadOnlyList<UIDrawBatch> batches, float screenHeight)
    {
        if (Sampling && !countOnly) (current ??= new Frame()).UI.Add(([.. vertices], [.. batches], screenHeight));
    }

    public void EndFrame(int drawCalls)
    {
        DrawCalls.Add(drawCalls);
        if (Sampling && current is not null)
        {
            if (!countOnly) Frames.Add(current);
            Triangles.Add(countOnly ? countedTriangles : current.Passes.Sum(p => p.Draws.Sum(d => d.Indices.Length / 3)));
        }
        current = null;
        countedTriangles = 0;
        frameNo++;
    }

    // The run of triangles with only the vertices they use, as a program of its own would hold them.
    private static MeshData Copy(GeometryBucket.Chunk chunk, Texture? texture, int first, int count, bool dynamic)
    {
        var map = new Dictionary<ushort, ushort>();
        var indices = new ushort[count];
        var order = new List<ushort>();
        for (int i = 0; i < count; i++)
        {
            ushort src = chunk.indices[first + i];
            if (!map.TryGetValue(src, out ushort v))
            {
                v = (ushort)order.Count;
                map[src] = v;
                order.Add(src);
            }
            indices[i] = v;
        }
        var p = new float[order.Count * 3];
        var t = new float[order.Count * 2];
        var c = new byte[order.Count * 4];
        for (int i = 0; i < order.Count; i++)
        {
            Array.Copy(chunk.positions, order[i] * 3, p, i * 3, 3);
            Array.Copy(chunk.texcoords, order[i] * 2, t, i * 2, 2);
            Array.Copy(chunk.colors, order[i] * 4, c, i * 4, 4);
        }
        return new MeshData(p, t, c, indices, texture, dynamic);
    }
}
