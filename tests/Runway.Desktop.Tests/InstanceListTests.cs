/*
 * Checks the list that collects matrices for a pass and hands out the slot number of each. Slot 0
 * holds the identity from construction on and again after Reset, so added matrices start at slot
 * 1. The last test plays a renderer that resets, adds and then asks GpuCapacityFor how big its
 * buffer must be.
 */
using System.Numerics;

namespace Runway.Desktop.Tests;

public sealed class InstanceListTests
{
    [Fact]
    public void Slot_zero_is_the_identity_after_every_reset()
    {
        var list = new InstanceList();
        Assert.Equal(1, list.Count);
        Assert.Equal(Matrix4x4.Identity, list.Matrices[0]);
        Assert.Equal(1, list.Add(Matrix4x4.CreateTranslation(1f, 2f, 3f)));
        Assert.Equal(2, list.Add(Matrix4x4.CreateScale(2f)));
        list.Reset();
        Assert.Equal(1, list.Count);
        Assert.Equal(Matrix4x4.Identity, list.Matrices[0]);
        // Slot 1 comes back after the reset, so slot numbers from an earlier pass no longer name
        // the same matrix.
        Assert.Equal(1, list.Add(Matrix4x4.CreateScale(3f)));
    }

    [Fact]
    public void Growing_past_the_first_capacity_keeps_every_matrix_in_its_slot()
    {
        var list = new InstanceList();
        // Five more than twice the first capacity forces two doublings, which is why the capacity
        // ends at four times the initial one.
        var total = (InstanceList.InitialCapacity * 2) + 5;
        for (var i = 1; i < total; i++)
        {
            Assert.Equal(i, list.Add(Matrix4x4.CreateTranslation(i, 0f, 0f)));
        }

        Assert.Equal(total, list.Count);
        Assert.Equal(InstanceList.InitialCapacity * 4, list.Capacity);
        Assert.Equal(Matrix4x4.Identity, list.Matrices[0]);
        for (var i = 1; i < total; i++)
        {
            // System.Numerics keeps the X translation in M41, so this reads back the number each
            // matrix was made with.
            Assert.Equal(i, list.Matrices[i].M41);
        }
    }

    [Fact]
    public void The_gpu_buffer_grows_only_when_a_pass_needs_more_than_ever_before()
    {
        var list = new InstanceList();
        var gpu = list.Capacity;
        var allocations = 0;

        void Pass(int matrices)
        {
            list.Reset();
            // Counting from 1 leaves room for the identity, so Pass(10) adds nine matrices and
            // ends with a Count of 10.
            for (var i = 1; i < matrices; i++)
            {
                list.Add(Matrix4x4.Identity);
            }

            var needed = list.GpuCapacityFor(gpu);
            Assert.True(needed >= list.Count);
            // A changed size means a new allocation, so an unchanged answer is how the list says
            // the current buffer will do.
            if (needed != gpu)
            {
                allocations++;
                gpu = needed;
            }
        }

        Pass(10);
        Pass(InstanceList.InitialCapacity);
        Assert.Equal(0, allocations);
        Pass(InstanceList.InitialCapacity + 1);
        Assert.Equal(1, allocations);
        Assert.Equal(InstanceList.InitialCapacity * 2, gpu);

        // Smaller passes and passes as big as before reuse the buffer; it never shrinks.
        for (var i = 0; i < 100; i++)
        {
            Pass(i % 2 == 0 ? 3 : InstanceList.InitialCapacity + 1);
        }

        Assert.Equal(1, allocations);
        Assert.Equal(InstanceList.InitialCapacity * 2, gpu);
        // Here the need jumps past one doubling, and a single allocation must still cover it.
        Pass((InstanceList.InitialCapacity * 5) + 1);
        Assert.Equal(2, allocations);
        Assert.True(gpu >= (InstanceList.InitialCapacity * 5) + 1);
    }
}
