using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;

namespace Runway.Content.Catalog;

/// <summary>
/// A gentle flap for wings: the pair folds a little towards the back and opens again, slowly at rest and livelier
/// in the body's lively states. It carries every state name the body plays, so it can follow the body.
/// </summary>
internal static class WingFlap
{
    public static readonly string[] States = { "Dance", "Excited", "Jump", "Cheer", "Cute" };

    public static Animator Add(GameObject go, int variant)
    {
        // Wings of one look flap a touch apart, so a row of them does not beat in step.
        var rest = 1.6f + ((variant % 5) * 0.1f);
        var anim = go.AddComponent<Animator>();
        anim.AddBlendState("Move", "Speed", (0f, Flap("rest", rest, 0.08f)), (4f, Flap("walk", 0.7f, 0.12f)));
        foreach (var state in States)
        {
            anim.AddState(state, Flap(state, 0.45f, 0.16f));
        }

        return anim;
    }

    private static AnimationClip Flap(string name, float seconds, float fold)
        => new AnimationClip(name, seconds)
            .AddScaleOffset("Model", Interpolation.Smooth, (0f, Vector3.One), (seconds * 0.5f, new Vector3(1f - fold, 1f, 1f + fold)), (seconds, Vector3.One))
            .AddRotationOffset("Model", Interpolation.Smooth, (0f, Vector3.Zero), (seconds * 0.5f, new Vector3(fold * 20f, 0f, 0f)), (seconds, Vector3.Zero));
}
