using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine;

/// <summary>
/// Told everything the window host sends to GL in a frame, in order, for benchmarks that replay
/// the same geometry elsewhere. Positions are in raylib space; the data is the host's own and
/// only valid during the call.
/// </summary>
public interface IFrameCapture
{
    /// <summary>The sky: a clear to the horizon colour and a gradient from the top down to that fraction of the height.</summary>
    void Sky(Color top, Color horizon, float fraction);

    void Clear(Color color);

    /// <summary>A camera's world pass begins: the raylib camera and its clip planes.</summary>
    void BeginPass(Vector3 eye, Vector3 target, Vector3 up, float fovY, bool orthographic, double near, double far);

    /// <summary>One world draw: a run of a chunk's indices. <paramref name="stamp"/> changes whenever the chunk's data does; negative: rebuilt every frame.</summary>
    void World(GeometryBucket.Chunk chunk, Texture? texture, long stamp, int firstIndex, int indexCount);

    /// <summary>UI triangles (three vertices each) in batches of one texture and clip, in pixels from the lower left.</summary>
    void UI(IReadOnlyList<UIVertex> vertices, IReadOnlyList<UIDrawBatch> batches, float screenHeight);

    /// <summary>The frame is complete; <paramref name="drawCalls"/> is the host's count of GL draws.</summary>
    void EndFrame(int drawCalls);
}
