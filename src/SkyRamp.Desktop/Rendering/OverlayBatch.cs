using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkyRamp.Desktop;

/// <summary>
/// The rlgl vertex batch the overlays fill while they draw. Flushing through it counts the draw
/// calls rlgl issues for it (one per texture or mode change), so the frame's count includes them.
/// </summary>
public sealed unsafe class OverlayBatch : IDisposable
{
    // Room for every overlay of a busy page without rlgl flushing on its own, which would go uncounted.
    const int BufferQuads = 16384;

    // rlgl keeps the pointer of the active batch, so the batch lives outside the managed heap.
    // Made in the first frame: its buffers need the window's GL context, which may open after the renderer is made.
    RenderBatch* batch;

    /// <summary>Draw calls flushed since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin()
    {
        if (batch is null)
        {
            batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *batch = Rlgl.LoadRenderBatch(1, BufferQuads);
        }
        DrawCalls = 0;
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Draws what the overlays queued so far, as before a change of GL state.</summary>
    public void Flush()
    {
        for (var i = 0; i < batch->DrawCounter; i++)
            if (batch->Draws[i].VertexCount > 0) DrawCalls++;
        Rlgl.DrawRenderBatch(batch);
    }

    public void End()
    {
        Flush();
        Rlgl.SetRenderBatchActive(null);
    }

    public void Dispose()
    {
        if (batch is null) return;
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
