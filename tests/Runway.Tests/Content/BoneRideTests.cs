using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Tests.Level;

namespace Runway.Tests.Content;

/// <summary>
/// Parts that ride the wearer's bones: backpacks on the back and the other bags in the hand, suit trousers on the
/// thighs and shins, at every point of the walk.
/// </summary>
public class BoneRideTests : WearTest
{
    [Theory]
    [InlineData("backpack", true)]
    [InlineData("tote", false)]
    [InlineData("gym duffel", false)]
    public void ABackpackRidesTheBackAndOtherBagsStayInTheHand(string look, bool onBack)
    {
        Model.ChooseClothesType(Template(ItemType.Bag, look));
        Model.anim!.SetFloat(CharacterFigure.SpeedParameter, 4f);
        var back = Model.GetComponent<CharacterRig>()!.backHolder!;
        var chest = back.Parent!;
        var worn = Model.bagHolder!.GetChild(0);
        var model = worn.Find("Model")!;

        // Several moments of the stride, so the arm is seen forward and back.
        for (var step = 0; step < 8; step++)
        {
            Frame(7);
            var behind = Vector3.Dot(model.Position - chest.Position, chest.Forward);
            if (onBack)
            {
                Assert.True(Vector3.Distance(model.Position, back.Position) < 1e-3f, $"step {step}: the pack left the back");
                Assert.True(behind < -0.05f, $"step {step}: the pack is {behind:0.000} in front of the chest");
            }
            else
            {
                Assert.True(Vector3.Distance(model.Position, Model.bagHolder.Position) < 1e-3f, $"step {step}: the bag left the hand");
            }
        }
    }

    [Fact]
    public void TakingABackpackOffTakesItsPackWithIt()
    {
        Model.ChooseClothesType(Template(ItemType.Bag, "backpack"));
        Frame(2);
        var pack = Model.bagHolder!.GetChild(0).Find("Model")!;
        Model.ChooseClothesType(Template(ItemType.Bag, "clutch"));
        Frame(2);
        // The backpack's copy waits in the garment pool with its pack, out of the scene.
        Assert.True(pack.GameObject.IsDestroyed || !pack.GameObject.ActiveInHierarchy);
        Assert.False(pack.IsChildOf(Model.Transform));
        Assert.Equal(1, Model.bagHolder.ChildCount);
        Assert.Null(Model.bagHolder.GetChild(0).GetComponent<BoneRide>());
    }

    [Theory]
    [InlineData(ItemType.FullDress, "spacesuit", FigureBone.RightShin)]
    [InlineData(ItemType.FullDress, "tracksuit", FigureBone.Hips)]
    [InlineData(ItemType.FullDress, "one-piece swimsuit", FigureBone.Hips)]
    [InlineData(ItemType.FullDress, "ball gown", FigureBone.Hips)]
    [InlineData(ItemType.Skirt, "shorts", FigureBone.LeftThigh)]
    public void RidingPiecesFollowTheirBonesThroughTheStride(ItemType category, string look, FigureBone expected)
    {
        Model.ChooseClothesType(Template(category, look));
        Model.anim!.SetFloat(CharacterFigure.SpeedParameter, 4f);
        var rig = Model.GetComponent<CharacterRig>()!;
        var ride = Model.GetComponentInChildren<BoneRide>()!;
        Assert.Contains(expected, ride.bones);
        var bent = 0f;
        for (var step = 0; step < 8; step++)
        {
            Frame(7);
            for (var i = 0; i < ride.bones.Length; i++)
            {
                var bone = rig.Bone(ride.bones[i])!;
                var piece = ride.pieces[i]!;
                Assert.True(Vector3.Distance(piece.Position, bone.Position) < 1e-3f, $"step {step}: {ride.bones[i]} left its bone");
                Assert.True(Quaternion.Dot(piece.Rotation, bone.Rotation) is > 0.9999f or < -0.9999f, $"step {step}: {ride.bones[i]} turned off its bone");
            }

            // The stride really swings the shins, so the pieces were seen away from the standing pose.
            bent = MathF.Max(bent, Vector3.Distance(rig.leftShin!.Position - Model.Transform.Position, rig.rightShin!.Position - Model.Transform.Position));
        }

        Assert.True(bent > 0.2f, $"the knees stayed {bent:0.00} apart");
    }

    [Fact]
    public void AnUnwornSuitKeepsItsLegsAtTheStandingPose()
    {
        // The template (and so its icon) is never on a figure: the pieces stay where they were built.
        var template = Template(ItemType.FullDress, "spacesuit");
        var ride = template.GetComponent<BoneRide>()!;
        Assert.All(ride.pieces, p => Assert.Same(template.Transform, p!.Parent));
        Assert.True(ride.pieces.Min(p => p!.LocalPosition.Y) < -0.6f);
    }
}
