/*
 * Checks the axis-aligned box type through its public results: growing, containment, overlap and
 * transformation. Boxes are built from a centre and a full size, so a unit box at the origin spans
 * -0.5 to 0.5, and the expected numbers all follow from that.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class BoundsTests
{
    [Fact]
    public void Encapsulate_grows_to_hold_points_and_boxes()
    {
        // The point only pushes Max.X to 2. The second box spans (-1, -4, -1) to (1, -2, 1), so it
        // sets Min, while Max.Y stays at the first box's 0.5.
        var b = new Bounds(Vector3.Zero, Vector3.One)
            .Encapsulate(new Vector3(2f, 0f, 0f))
            .Encapsulate(new Bounds(new Vector3(0f, -3f, 0f), new Vector3(2f)));

        Assert.Equal(new Vector3(-1f, -4f, -1f), b.Min);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), b.Max);
        Assert.Equal((b.Min + b.Max) / 2f, b.Center);
        Assert.Equal((b.Max - b.Min) / 2f, b.Extents);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(0.5001f, 0f, 0f, false)]
    [InlineData(-0.5f, 0.5f, -0.5f, true)]
    public void Contains_includes_the_faces(float x, float y, float z, bool inside)
    {
        Assert.Equal(inside, new Bounds(Vector3.Zero, Vector3.One).Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0.9f, 0.9f, true)]
    [InlineData(0f, 1.2f, false)]
    public void Intersects_counts_touching_boxes(float dx, float dy, bool expected)
    {
        // Two unit boxes touch when their centres are exactly 1 apart on one axis, and a gap on a
        // single axis is enough to separate them.
        var a = new Bounds(Vector3.Zero, Vector3.One);
        var b = new Bounds(new Vector3(dx, dy, 0f), Vector3.One);

        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Transformed_holds_the_rotated_box()
    {
        var b = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 1f));
        // Row-vector order: the turn about Y happens first, then the lift by 5.
        var m = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);

        var t = b.Transformed(m);

        var corners = new List<Vector3>();
        foreach (var x in new[] { b.Min.X, b.Max.X })
        {
            foreach (var y in new[] { b.Min.Y, b.Max.Y })
            {
                foreach (var z in new[] { b.Min.Z, b.Max.Z })
                {
                    corners.Add(Vector3.Transform(new Vector3(x, y, z), m));
                }
            }
        }

        // The tightest box round the eight moved corners is the reference, so a looser result
        // fails too.
        var expected = Bounds.FromPoints(corners.ToArray());
        Assert.True(Vector3.Distance(expected.Min, t.Min) < 1e-5f);
        Assert.True(Vector3.Distance(expected.Max, t.Max) < 1e-5f);
    }
}
