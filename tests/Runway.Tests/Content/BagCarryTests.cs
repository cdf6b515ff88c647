/*
 * Puts bags on the test figure and follows their Model child through the walk. A worn bag is
 * always looked up under bagHolder, the backpack included; what differs is where its Model ends
 * up, at backHolder or at the hand. The second test swaps a backpack for a clutch and checks that
 * nothing of the pack remains.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Tests.Level;

namespace Runway.Tests.Content;

/// <summary>Where a worn bag rides: backpacks on the back at every point of the walk, the other bags in the hand.</summary>
public class BagCarryTests : WearTest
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
            // Projects the offset from the chest onto its forward direction: -0.08 means 0.08
            // behind the chest, a positive value in front of it.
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
        // Fetched before the swap, because afterwards child 0 of the holder is the clutch.
        var pack = Model.bagHolder!.GetChild(0).Find("Model")!;
        Model.ChooseClothesType(Template(ItemType.Bag, "clutch"));
        Frame(2);
        Assert.True(pack.GameObject.IsDestroyed);
        Assert.Equal(1, Model.bagHolder.ChildCount);
        Assert.Null(Model.bagHolder.GetChild(0).GetComponent<BackCarry>());
    }
}
