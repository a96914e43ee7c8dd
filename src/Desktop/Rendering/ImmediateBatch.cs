using System.Runtime.InteropServices;
using Raylib_cs;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// raylib's immediate-mode batch (shapes, text, billboards, the stretch) with several vertex buffers
/// taken in turn. With raylib's single buffer every flush after the first in a frame rewrites a buffer
/// the driver has not drawn yet, and a software rasterizer then waits for all of the frame so far
/// before it lets the write through: a whole hand-over to its drawing threads for each scissor, each
/// blend change and each full batch of the HUD.
/// </summary>
public sealed unsafe class ImmediateBatch : IDisposable
{
    // Enough turns for a frame's flushes (the scene's, the minimap's scissor, the HUD's overflows); a
    // buffer comes round again only after the swap, when the driver has finished with it.
    private const int Buffers = 8;
    private const int QuadsPerBuffer = 2048;

    private readonly RenderBatch* _batch;

    public ImmediateBatch()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
    }

    /// <summary>Sends immediate drawing through these buffers from now on.</summary>
    public void Activate() => Rlgl.SetRenderBatchActive(_batch);

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
    }
}
