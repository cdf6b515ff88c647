/*
 * Checks the table of layer names and the bit masks built from it. Names are global state that a
 * test can change through SetLayerName, and a new GameHost puts the defaults back. Failed lookups
 * answer with -1 or an empty string instead of throwing.
 */
using Runway.Engine.Hosting;
using Runway.Engine.Physics;

namespace Runway.Engine.Tests.Physics;

public class LayerMaskTests : EngineTest
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("Walls", -1)]
    [InlineData("", -1)]
    public void DefaultLayerNames(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, LayerMask.LayerToName(layer));
        }
    }

    [Fact]
    public void NamedLayersMakeMasks()
    {
        LayerMask.SetLayerName(8, "Walls");
        LayerMask.SetLayerName(31, "Shelves");

        // Layer 31 uses the sign bit, so the mask is a negative int and must be compared bit for
        // bit, not by size.
        Assert.Equal((1 << 8) | (1 << 31) | 1, LayerMask.GetMask("Walls", "Shelves", "Default"));
        Assert.Equal("Shelves", LayerMask.LayerToName(31));
        Assert.Equal(string.Empty, LayerMask.LayerToName(7));
        Assert.Equal(string.Empty, LayerMask.LayerToName(32));
        Assert.Equal(string.Empty, LayerMask.LayerToName(-1));
    }

    [Fact]
    public void UnknownNamesAreLeftOutWithAWarning()
    {
        // The unknown name adds no bit, so just layer 5 remains, which is 32.
        Assert.Equal(1 << 5, LayerMask.GetMask("UI", "Nope"));
        Assert.Contains(Warnings, w => w.Contains("'Nope'"));
    }

    [Fact]
    public void OutOfRangeLayersAreRefused()
    {
        // The expected error is announced before the call that logs it.
        ExpectError("outside 0-31");
        LayerMask.SetLayerName(32, "Too far");

        Assert.Equal(-1, LayerMask.NameToLayer("Too far"));
        Assert.Contains(Errors, e => e.Contains("32"));
    }

    [Fact]
    public void ANewHostStartsFromTheDefaultNames()
    {
        LayerMask.SetLayerName(8, "Walls");
        using (new GameHost())
        {
            Assert.Equal(-1, LayerMask.NameToLayer("Walls"));
        }
    }

    [Fact]
    public void MasksConvertToAndFromInt()
    {
        LayerMask mask = 1 << 8;
        int raw = mask;

        Assert.Equal(256, raw);
        Assert.True(mask.Contains(8));
        Assert.False(mask.Contains(9));
        // C# takes an int shift count modulo 32, so a bare 1 << 40 would test bit 8 and find it
        // set; Contains has to check the range.
        Assert.False(((LayerMask)~0).Contains(40));
        Assert.Equal(new LayerMask(256), mask);
    }
}
