using Raylib_cs;

namespace Runway.Desktop;

/// <summary>
/// The GPU side of the merged meshes: one persistent vertex array per batch slot whose buffers are rewritten every
/// frame and made again only when a batch outgrows them (to twice the size), so steady frames allocate nothing.
/// </summary>
internal sealed class DynamicBatchBuffers : IDisposable
{
    private readonly List<Slot> slots = new();

    /// <summary>GPU buffers made so far.</summary>
    public int Allocations { get; private set; }

    /// <summary>Writes the batches of this frame into their buffers.</summary>
    public unsafe void Upload(DynamicBatcher batcher)
    {
        for (var i = 0; i < batcher.Count; i++)
        {
            var batch = batcher[i];
            if (batch.IndexCount == 0)
            {
                continue;
            }

            while (slots.Count <= i)
            {
                slots.Add(new Slot());
            }

            var slot = slots[i];
            Rlgl.EnableVertexArray(Ensure(slot, batch.VertexCount, batch.IndexCount));
            fixed (BatchVertex* v = batch.Vertices)
            {
                Rlgl.UpdateVertexBuffer(slot.Vbo, v, batch.VertexCount * BatchVertex.Stride, 0);
            }

            // The vertex array is bound, so binding its element buffer for the update keeps it where it belongs.
            fixed (ushort* ix = batch.Indices)
            {
                Rlgl.UpdateVertexBufferElements(slot.Ebo, ix, batch.IndexCount * sizeof(ushort), 0);
            }

            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>Draws batch <paramref name="index"/> as uploaded; the caller set the shader, textures and culling.</summary>
    public unsafe void Draw(int index, int indexCount)
    {
        Rlgl.EnableVertexArray(slots[index].Vao);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
    }

    public void Dispose()
    {
        foreach (var slot in slots)
        {
            Free(slot);
        }

        slots.Clear();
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
        Rlgl.SetVertexAttribute(SceneShader.SlotLocation, 1, GlConst.Float, false, BatchVertex.Stride, BatchVertex.SlotOffset);
        Rlgl.EnableVertexAttribute(SceneShader.SlotLocation);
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
    }

    private sealed class Slot
    {
        public uint Vao;
        public uint Vbo;
        public uint Ebo;
        public int VertexCapacity;
        public int IndexCapacity;
    }
}
