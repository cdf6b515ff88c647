using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;

namespace Runway.Content.Characters;

/// <summary>How an animated garment moves on its own, over the body it follows.</summary>
public enum GarmentStyle
{
    /// <summary>A dress or long skirt: swings a little behind the stride.</summary>
    Sway,

    /// <summary>A tutu or peplum: bounces with each step.</summary>
    Bounce,

    /// <summary>A coat or cape: lifts and trails behind when walking.</summary>
    Trail,
}

/// <summary>
/// The animator of an advanced garment: the body's state names (so the wearer can play one state on both) driving
/// the garment's "Model" child, with the walk's timing so the two stay in step after a shared restart.
/// </summary>
public static class GarmentMotion
{
    private const string Model = "Model";

    public static Animator Add(GameObject garment, GarmentStyle style)
    {
        var anim = garment.AddComponent<Animator>();
        anim.AddBlendState("Move", CharacterFigure.SpeedParameter, (0f, Idle(style)), (1.2f, Walk(style, 1.1f)), (4f, Walk(style, 0.72f)));
        foreach (var state in CharacterFigure.AnimatorStates)
        {
            if (state == "Move")
            {
                continue;
            }

            anim.AddState(state, Lively(style, state));
        }

        anim.AddTransition(Animator.AnyState, "Move", CharacterFigure.StandTrigger, 0.25f);
        anim.DefaultState = "Move";
        return anim;
    }

    private static AnimationClip Idle(GarmentStyle style)
    {
        var swing = style == GarmentStyle.Trail ? 1.5f : 1f;
        return new AnimationClip("garment idle", 3.2f)
            .AddRotationOffset(Model, Interpolation.Smooth, (0f, new Vector3(0f, 0f, swing)), (1.6f, new Vector3(swing * 0.5f, 0f, -swing)), (3.2f, new Vector3(0f, 0f, swing)));
    }

    /// <summary>Two beats per stride, as the body's walk: a bounce, a swing or a trail.</summary>
    private static AnimationClip Walk(GarmentStyle style, float length)
    {
        var clip = new AnimationClip("garment walk", length);
        var q = length / 4f;
        switch (style)
        {
            case GarmentStyle.Bounce:
                clip.AddScaleOffset(Model, Interpolation.Smooth, (0f, new Vector3(1.06f, 0.9f, 1.06f)), (q, new Vector3(0.97f, 1.06f, 0.97f)), (2 * q, new Vector3(1.06f, 0.9f, 1.06f)), (3 * q, new Vector3(0.97f, 1.06f, 0.97f)), (length, new Vector3(1.06f, 0.9f, 1.06f)));
                clip.AddRotationOffset(Model, Interpolation.Smooth, (0f, new Vector3(0f, 0f, 5f)), (2 * q, new Vector3(0f, 0f, -5f)), (length, new Vector3(0f, 0f, 5f)));
                break;
            case GarmentStyle.Trail:
                clip.AddRotationOffset(Model, Interpolation.Smooth, (0f, new Vector3(9f, 0f, 3f)), (q, new Vector3(13f, 0f, 0f)), (2 * q, new Vector3(9f, 0f, -3f)), (3 * q, new Vector3(13f, 0f, 0f)), (length, new Vector3(9f, 0f, 3f)));
                break;
            default:
                clip.AddRotationOffset(Model, Interpolation.Smooth, (0f, new Vector3(3f, 0f, -4f)), (q, new Vector3(5f, 0f, 0f)), (2 * q, new Vector3(3f, 0f, 4f)), (3 * q, new Vector3(5f, 0f, 0f)), (length, new Vector3(3f, 0f, -4f)));
                break;
        }

        return clip;
    }

    /// <summary>The celebrations flare the garment; the seat and the poses hold it still with a breath.</summary>
    private static AnimationClip Lively(GarmentStyle style, string state)
    {
        var still = state == "Sit" || state.StartsWith("Pose", StringComparison.Ordinal);
        var amount = still ? 1f : style == GarmentStyle.Bounce ? 10f : 6f;
        var length = FigureClips.LengthOf(state);
        var clip = new AnimationClip("garment " + state, length)
            .AddRotationOffset(Model, Interpolation.Smooth, (0f, new Vector3(0f, 0f, amount)), (length / 2f, new Vector3(amount * 0.4f, 0f, -amount)), (length, new Vector3(0f, 0f, amount)));
        if (!still && style == GarmentStyle.Bounce)
        {
            clip.AddScaleOffset(Model, Interpolation.Smooth, (0f, new Vector3(1.1f, 0.85f, 1.1f)), (length / 2f, new Vector3(0.95f, 1.08f, 0.95f)), (length, new Vector3(1.1f, 0.85f, 1.1f)));
        }

        return clip;
    }
}
