using Raylib_cs;

namespace Runway.Desktop;

/// <summary>
/// The GPU side of the merged meshes: one persistent vertex array per batch, written again only when the batch was
/// rebuilt, and made again only when it outgrows its buffers (to twice the size), so steady frames allocate nothing.
/// </summary>
internal sealed class DynamicBatchBuffers : IDisposable
{
    private readonly List<Slot> all = new();

    /// <summary>GPU buffers made so far.</summary>
    public int Allocations { get; private set; }

    /// <summary>Frees what the last build let go of and brings every active batch's copy up to date.</summary>
    public unsafe void Upload(DynamicBatcher batcher)
    {
        foreach (var gone in batcher.Retired)
        {
            if (gone.Gpu is Slot slot)
            {
                Free(slot);
                all.Remove(slot);
                gone.Gpu = null;
            }
        }

        var active = batcher.Active;
        for (var i = 0; i < active.Count; i++)
        {
            var batch = active[i];
            if (batch.IndexCount == 0)
            {
                continue;
            }

            if (batch.Gpu is not Slot slot)
            {
                slot = new Slot();
                all.Add(slot);
                batch.Gpu = slot;
            }

            if (slot.Version == batch.ContentVersion && slot.Vao != 0)
            {
                continue;
            }

            Rlgl.EnableVertexArray(Ensure(slot, batch.VertexCount, batch.StoredIndexCount));
            fixed (BatchVertex* v = batch.Vertices)
            {
                Rlgl.UpdateVertexBuffer(slot.Vbo, v, batch.VertexCount * BatchVertex.Stride, 0);
            }

            // The vertex array is bound, so binding its element buffer for the update keeps it where it belongs.
            fixed (ushort* ix = batch.StoredIndices)
            {
                Rlgl.UpdateVertexBufferElements(slot.Ebo, ix, batch.StoredIndexCount * sizeof(ushort), 0);
            }

            Rlgl.DisableVertexArray();
            slot.Version = batch.ContentVersion;
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> of a batch's stored indices from <paramref name="offset"/> on (the whole mesh or
    /// a far version) as uploaded; the caller set the shader, its pieces' matrices, the texture and culling.
    /// </summary>
    public static unsafe bool Draw(DynamicBatch batch, int offset, int count)
    {
        if (batch.Gpu is not Slot { Vao: not 0 } slot || slot.Version != batch.ContentVersion
            || offset < 0 || count <= 0 || offset + count > batch.StoredIndexCount)
        {
            return false;
        }

        Rlgl.EnableVertexArray(slot.Vao);

        // With the element buffer bound, the pointer is a byte offset into it.
        Rlgl.DrawVertexArrayElements(offset, count, null);
        return true;
    }

    public void Dispose()
    {
        foreach (var slot in all)
        {
            Free(slot);
        }

        all.Clear();
    }

    private unsafe uint Ensure(Slot slot, int vertexCount, int indexCount)
    {
        if (slot.Vao != 0 && vertexCount <= slot.VertexCapacity && indexCount <= slot.IndexCapacity)
        {
            return slot.Vao;
        }

        Free(slot);
        slot.VertexCapacity = Math.Max(vertexCount, slot.VertexCapacity * 2);
        slot.IndexCapacity = Math.Max(indexCount, slot.IndexCapacity * 2);
        slot.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(slot.Vao);
        slot.Vbo = Rlgl.LoadVertexBuffer(null, slot.VertexCapacity * BatchVertex.Stride, true);
        GpuMesh.SetVertexLayout(BatchVertex.Stride);
        Rlgl.SetVertexAttribute(SceneShader.PieceLocation, 1, GlConst.Float, false, BatchVertex.Stride, BatchVertex.PieceOffset);
        Rlgl.EnableVertexAttribute(SceneShader.PieceLocation);
        slot.Ebo = Rlgl.LoadVertexBufferElement(null, slot.IndexCapacity * sizeof(ushort), true);
        Allocations++;
        return slot.Vao;
    }

    private static void Free(Slot slot)
    {
        if (slot.Vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexArray(slot.Vao);
        Rlgl.UnloadVertexBuffer(slot.Vbo);
        Rlgl.UnloadVertexBuffer(slot.Ebo);
        slot.Vao = 0;
        slot.Version = -1;
    }

    private sealed class Slot
    {
        public uint Vao;
        public uint Vbo;
        public uint Ebo;
        public int VertexCapacity;
        public int IndexCapacity;
        public int Version = -1;
    }
}
