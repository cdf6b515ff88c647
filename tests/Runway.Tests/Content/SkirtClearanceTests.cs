using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Tests.Level;

namespace Runway.Tests.Content;

/// <summary>The hands of the idle and the walk ride outside the widest flared skirts instead of sinking into them.</summary>
public class SkirtClearanceTests : WearTest
{
    private const float HandHalfWidth = 0.014f;

    [Theory]
    [InlineData("ball gown", 0f)]
    [InlineData("ball gown", 4f)]
    [InlineData("cocktail dress", 0f)]
    [InlineData("sundress", 4f)]
    public void HandsStayOutsideTheSkirt(string look, float speed)
    {
        Model.ChooseClothesType(Template(ItemType.FullDress, look));
        Model.anim!.SetFloat(CharacterFigure.SpeedParameter, speed);
        var model = Model.advancedDress!.GetChild(0).Find("Model")!;
        var skirt = model.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Where(v => v.Y < -0.24f).ToArray();
        var hands = new[] { Find(Model.Transform, "HandL"), Find(Model.Transform, "HandR") };
        for (var step = 0; step < 12; step++)
        {
            Frame(9);
            foreach (var hand in hands)
            {
                // The fingertips (the hand's lowest and widest-reaching part), in the skirt's own space; the skirt is an
                // oval 1.2 wide and 0.9 deep, and the hand's inner side is its half-width nearer the body.
                var at = model.InverseTransformPoint(hand.TransformPoint(new Vector3(0f, -0.085f, 0f)));
                var angle = MathF.Atan2(at.X / 1.2f, at.Z / 0.9f);
                // The skirt's rings are far apart: its radius at the hand's height is read between the ring above
                // and the ring below, on the hand's side.
                var side = skirt.Where(v => MathF.Abs(Wrap(MathF.Atan2(v.X / 1.2f, v.Z / 0.9f) - angle)) < 0.4f).ToList();
                var above = side.Where(v => v.Y >= at.Y).ToList();
                var below = side.Where(v => v.Y < at.Y).ToList();
                if (above.Count == 0 || below.Count == 0)
                {
                    continue;
                }

                var top = above.Min(v => v.Y);
                var bottom = below.Max(v => v.Y);
                var rTop = above.Where(v => v.Y - top < 0.005f).Max(Oval);
                var rBottom = below.Where(v => bottom - v.Y < 0.005f).Max(Oval);
                var skirtRadius = rTop + ((rBottom - rTop) * (top - at.Y) / MathF.Max(top - bottom, 1e-4f));
                Assert.True(Oval(at) - HandHalfWidth > skirtRadius, $"step {step}: {hand.Name} at {Oval(at):0.000} inside the {look} at {skirtRadius:0.000}");
            }
        }
    }

    private static float Oval(Vector3 v) => MathF.Sqrt(((v.X / 1.2f) * (v.X / 1.2f)) + ((v.Z / 0.9f) * (v.Z / 0.9f)));

    private static float Wrap(float a) => MathF.Atan2(MathF.Sin(a), MathF.Cos(a));

    private static Transform Find(Transform t, string name)
    {
        if (t.Name == name)
        {
            return t;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } found && found.Name == name)
            {
                return found;
            }
        }

        return t;
    }
}
