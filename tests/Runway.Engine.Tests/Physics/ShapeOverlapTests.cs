/*
 * Checks the exact overlap test between pairs of shapes, and with it collider bounds, the repair
 * of bad sizes and the OverlapSphere query. The pair cases are ShapeSpec rows that Build turns
 * into real colliders, whose Shape values go straight to ShapeOverlap.Test without a physics step.
 * Many rows come in twos, just inside and just outside the touching distance, so a small error in
 * the geometry flips one of them.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using static Runway.Engine.Tests.Physics.ShapeSpec;

namespace Runway.Engine.Tests.Physics;

public class ShapeOverlapTests : EngineTest
{
    private static readonly Vector3 Yaw45 = new(0f, 45f, 0f);

    /// <summary>
    /// Sizes default to radius 0.5, capsule height 2 and a unit box. A box turned 45 reaches 0.7071
    /// along X, so a sphere touches its corner up to 1.2071: 1.197 hits and 1.217 misses. A cap's
    /// centre is at y = 0.5, so a sphere at (0.70, 1.20) is 0.99 from it, within the radius sum of
    /// 1, while (0.72, 1.22) is 1.018 away. Crossed box edges touch up to 2 x 0.7071 = 1.414. The
    /// slanted capsule reaches the turned box up to 1.354 along the diagonal: 0.95 gives 1.344 and
    /// 1 gives 1.414.
    /// </summary>
    public static TheoryData<string, ShapeSpec, ShapeSpec, bool> Cases => new()
    {
        { "sphere-sphere just overlapping", Sphere(0, 0, 0), Sphere(0.99f, 0, 0), true },
        { "sphere-sphere just apart", Sphere(0, 0, 0), Sphere(1.01f, 0, 0), false },
        { "sphere radius scales with the largest axis", Sphere(0, 0, 0, scale: new Vector3(1, 3, 1)), Sphere(1.9f, 0, 0), true },
        { "sphere at the corner of a box turned 45", Box(0, 0, 0, Yaw45), Sphere(1.197f, 0, 0), true },
        { "sphere just past the corner of a box turned 45", Box(0, 0, 0, Yaw45), Sphere(1.217f, 0, 0), false },
        { "sphere inside the bounds of a turned box but off its face", Box(0, 0, 0, Yaw45), Sphere(0.75f, 0, 0.75f, radius: 0.2f), false },
        { "sphere at the end of a stretched box", Box(0, 0, 0, scale: new Vector3(4, 1, 1)), Sphere(2.49f, 0, 0), true },
        { "capsule top touching a box", Capsule(0, 0, 0), Box(0, 1.49f, 0), true },
        { "capsule top below a box", Capsule(0, 0, 0), Box(0, 1.51f, 0), false },
        { "capsule side touching a box", Capsule(0, 0, 0), Box(0.99f, 0, 0), true },
        { "capsule side beside a box", Capsule(0, 0, 0), Box(1.01f, 0, 0), false },
        { "tall capsule touching a box at its middle", Capsule(0, 0, 0, height: 6f), Box(0.99f, 0, 0), true },
        { "tall capsule beside a box at its middle", Capsule(0, 0, 0, height: 6f), Box(1.01f, 0, 0), false },
        { "slanted capsule passing a turned box corner", Capsule(0, 0, 0, new Vector3(0, 0, 45), height: 6f), Box(0.95f, 0.95f, 0, Yaw45), true },
        { "slanted capsule clear of a turned box corner", Capsule(0, 0, 0, new Vector3(0, 0, 45), height: 6f), Box(1f, 1f, 0, Yaw45), false },
        { "capsule laid down reaches a box at its end", Capsule(0, 0, 0, new Vector3(0, 0, 90)), Box(1.49f, 0, 0), true },
        { "capsule laid down is too low for a box above", Capsule(0, 0, 0, new Vector3(0, 0, 90)), Box(0, 1.49f, 0), false },
        { "capsule along X reaches a box at its end", Capsule(0, 0, 0, direction: 0), Box(1.49f, 0, 0), true },
        { "capsule crossing a capsule", Capsule(0, 0, 0), Capsule(0.99f, 0, 0, direction: 2), true },
        { "capsule beside a crossing capsule", Capsule(0, 0, 0), Capsule(1.01f, 0, 0, direction: 2), false },
        { "sphere on a capsule cap", Capsule(0, 0, 0), Sphere(0, 1.49f, 0), true },
        { "sphere above a capsule cap", Capsule(0, 0, 0), Sphere(0, 1.51f, 0), false },
        { "sphere touching a cap at a slant", Capsule(0, 0, 0), Sphere(0.70f, 1.20f, 0), true },
        { "sphere off a cap at a slant", Capsule(0, 0, 0), Sphere(0.72f, 1.22f, 0), false },
        { "box face against a box corner turned 45", Box(0, 0, 0), Box(1.197f, 0, 0, Yaw45), true },
        { "box face beside a box corner turned 45", Box(0, 0, 0), Box(1.217f, 0, 0, Yaw45), false },
        { "crossed box edges touching", Box(0, 0, 0, new Vector3(0, 0, 45)), Box(0, 1.40f, 0, new Vector3(45, 0, 0)), true },
        { "crossed box edges apart (only an edge axis separates them)", Box(0, 0, 0, new Vector3(0, 0, 45)), Box(0, 1.45f, 0, new Vector3(45, 0, 0)), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesOverlapExactly(string name, ShapeSpec first, ShapeSpec second, bool expected)
    {
        var a = first.Build("a");
        var b = second.Build("b");
        // No Frame runs here, so the shapes are refreshed by hand before they are read.
        a.RefreshShape();
        b.RefreshShape();

        Assert.True(expected == ShapeOverlap.Test(in a.Shape, in b.Shape), name);
        // The answer must not depend on argument order, which matters when the two shapes are of
        // different kinds.
        Assert.True(expected == ShapeOverlap.Test(in b.Shape, in a.Shape), name + " (swapped)");
    }

    [Fact]
    public void BoundsFollowRotationAndScale()
    {
        var box = Box(1, 2, 3, Yaw45, new Vector3(2, 1, 1)).Build();
        var b = box.Bounds;

        // Half sizes 1 x 0.5 x 0.5 turned 45 about Y reach (1 + 0.5) * cos 45 in X and Z.
        Assert.Equal(1.0607f, b.Extents.X, 3);
        Assert.Equal(0.5f, b.Extents.Y, 3);
        Assert.Equal(1.0607f, b.Extents.Z, 3);
        Assert.Equal(new Vector3(1, 2, 3), b.Center);

        var capsule = Capsule(0, 0, 0, direction: 2).Build();
        // Center is changed after Build, and Bounds must follow at once. Along Z the capsule
        // reaches half its height, 1, and in X and Y its radius, 0.5; the offset lifts Y to the
        // range 0.5 to 1.5.
        capsule.Center = new Vector3(0, 1, 0);
        Assert.Equal(new Vector3(-0.5f, 0.5f, -1f), capsule.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 1.5f, 1f), capsule.Bounds.Max);
    }

    /// <summary>
    /// A negative radius turns positive, a NaN height becomes 0 and a direction outside the axes
    /// falls back to 1 (Y). Every repair adds one warning that names the object, hence three for
    /// "shelf".
    /// </summary>
    [Fact]
    public void BadSizesAreFixedWithAWarning()
    {
        var go = new GameObject("shelf");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = -2f;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Height = float.NaN;
        capsule.Direction = 7;

        Assert.Equal(2f, sphere.Radius);
        Assert.Equal(0f, capsule.Height);
        Assert.Equal(1, capsule.Direction);
        Assert.Equal(3, Warnings.Count(w => w.Contains("'shelf'")));
    }

    [Fact]
    public void OverlapSphereListsTouchingCollidersOnTheMaskedLayers()
    {
        // PhysicsScene is spelled out because the static import of ShapeSpec brings in another
        // Box.
        var near = PhysicsScene.Box("near", new Vector3(1, 0, 0), Vector3.One, layer: 8);
        PhysicsScene.Box("far", new Vector3(5, 0, 0), Vector3.One, layer: 8);
        var other = PhysicsScene.Box("other layer", new Vector3(-1, 0, 0), Vector3.One, layer: 9);
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(10, 1, 10), layer: 8, trigger: true);
        var results = new List<Collider>();

        // The near box has its face at x = 0.5, inside the radius of 0.6, and the zone surrounds
        // the origin. The far box starts at 4.5, and the mask 1 << 8 drops the box on layer 9.
        Assert.Equal(2, Runway.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 0.6f, results, 1 << 8));
        Assert.Equal(new Collider[] { near, zone }, results);

        Assert.Equal(1, Runway.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 0.6f, results, 1 << 8, hitTriggers: false));
        // Without a mask the layer 9 box joins the other two, and triggers count by default.
        Assert.Equal(3, Runway.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 0.6f, results));
        Assert.Contains(other, results);
    }
}
