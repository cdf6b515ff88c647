using System.Numerics;
using Runway.Content.Characters;
using Runway.Engine.Rendering;
using Runway.Tests.Level;

namespace Runway.Tests.Content;

/// <summary>Knees and elbows: the upper limb's end and the lower limb's start meet in one ring, lit alike, with no notch.</summary>
public class LimbJointTests : WearTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpperAndLowerLimbMeetInOneRingLitAlike(bool leg)
    {
        var rig = Model.GetComponent<CharacterRig>()!;
        var limb = leg ? rig.skinLeftLegMesh! : rig.skinLeftArmMesh!;
        var upper = limb.parts[0].Mesh!;
        var lower = limb.parts[1].Mesh!;

        // The upper limb's lowest ring of its side, and the lower limb's highest: the side ends at the joint.
        var (upperRing, upperNormals) = Ring(upper, lowest: true);
        var (lowerRing, lowerNormals) = Ring(lower, lowest: false);
        Assert.Equal(-(leg ? CharacterFigure.ThighLength : CharacterFigure.UpperArmLength), upperRing.Y, 3);
        Assert.Equal(0f, lowerRing.Y, 3);
        Assert.Equal(upperRing.X, lowerRing.X, 3);

        // Lit alike: there the side's normals point sideways, not down (upper) or up (lower) into the caps, which
        // are creased off with normals of their own.
        Assert.True(upperNormals.Count(n => MathF.Abs(n.Y) < 0.2f) >= 8, "the upper limb's end shades into its cap");
        Assert.True(lowerNormals.Count(n => MathF.Abs(n.Y) < 0.2f) >= 8, "the lower limb's start shades into its cap");
    }

    /// <summary>The ring of side vertices furthest down (or up) that still lie on the side (radius over 0.01): its height and radius, and their normals.</summary>
    private static (Vector2 Ring, List<Vector3> Normals) Ring(Mesh mesh, bool lowest)
    {
        var side = Enumerable.Range(0, mesh.Vertices.Length)
            .Select(i => (v: mesh.Vertices[i], n: mesh.Normals[i]))
            .Where(x => new Vector2(x.v.X, x.v.Z).Length() > 0.015f)
            .ToList();
        var y = lowest ? side.Min(x => x.v.Y) : side.Max(x => x.v.Y);
        var ring = side.Where(x => MathF.Abs(x.v.Y - y) < 1e-4f).ToList();
        var radius = ring.Max(x => new Vector2(x.v.X, x.v.Z).Length());
        return (new Vector2(radius, y), ring.Select(x => x.n).ToList());
    }
}
