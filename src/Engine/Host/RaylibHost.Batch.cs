using Raylib_cs;

namespace Engine;

public sealed partial class RaylibHost
{
    // raylib's batch sizes: quads a buffer, draw entries before it flushes by itself. A busy menu
    // sends some 650 quads at a flush; the batch's vertices and their GL copy are resident whole.
    private const int BatchElements = 2048;

    /// <summary>Quads sent between two checks for room, so that a long run of them flushes where the host counts it.</summary>
    private const int QuadsAtOnce = BatchElements / 2;
    private const int BatchDrawEntries = 256;

    // The immediate-mode batch is the host's own, so the draws it sends at each flush can be
    // counted: every flush goes through FlushBatch, and the host flushes before raylib would.
    private unsafe RenderBatch* renderBatch;
    private int drawCalls;

    private unsafe void LoadBatch()
    {
        renderBatch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *renderBatch = Rlgl.LoadRenderBatch(1, BatchElements);
        Rlgl.SetRenderBatchActive(renderBatch);
    }

    private unsafe void UnloadBatch()
    {
        if (renderBatch == null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*renderBatch);
        System.Runtime.InteropServices.NativeMemory.Free(renderBatch);
        renderBatch = null;
    }

    /// <summary>Sends the batch to GL and counts its draws (one per run of one texture and mode).</summary>
    private unsafe void FlushBatch()
    {
        if (renderBatch != null)
        {
            for (int i = 0; i < renderBatch->DrawCounter; i++)
                if (renderBatch->Draws[i].VertexCount > 0) drawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Flushes first when <paramref name="vertices"/> more, or one more draw entry, would make raylib flush uncounted.</summary>
    private unsafe void EnsureBatchRoom(int vertices)
    {
        if (renderBatch == null) return;
        int used = 0;
        for (int i = 0; i < renderBatch->DrawCounter; i++) used += renderBatch->Draws[i].VertexCount + renderBatch->Draws[i].VertexAlignment;
        if (renderBatch->DrawCounter >= BatchDrawEntries - 2 || used + vertices >= BatchElements * 4 - 8) FlushBatch();
    }
}
