using System.Numerics;
using Runway.Engine.Animation;

namespace Runway.Content.Characters;

/// <summary>
/// The figure's motion: a breathing idle, a catwalk walk (hips sway and turn, arms swing close, the head stays level),
/// the celebrations, the salon seat and six catwalk poses. Every clip is offsets on the rest pose, in degrees.
/// </summary>
internal static class FigureClips
{
    private const string Hips = "Hips";
    private const string Spine = "Hips/Spine";
    private const string Chest = "Hips/Spine/Chest";
    private const string Neck = "Hips/Spine/Chest/Neck";
    private const string Head = "Hips/Spine/Chest/Neck/Head";
    private const string UpperL = Chest + "/UpperArmL";
    private const string UpperR = Chest + "/UpperArmR";
    private const string ForeL = UpperL + "/ForearmL";
    private const string ForeR = UpperR + "/ForearmR";
    private const string HandL = ForeL + "/HandL";
    private const string HandR = ForeR + "/HandR";
    private const string ThighL = "Hips/ThighL";
    private const string ThighR = "Hips/ThighR";
    private const string ShinL = ThighL + "/ShinL";
    private const string ShinR = ThighR + "/ShinR";
    private const string FootL = ShinL + "/FootL";
    private const string FootR = ShinR + "/FootR";

    private static readonly string[] Bones =
    {
        Hips, Spine, Chest, Neck, Head, UpperL, UpperR, ForeL, ForeR, HandL, HandR, ThighL, ThighR, ShinL, ShinR, FootL, FootR,
    };

    /// <summary>Seconds per play-through of each state but Move; garments use the same so they stay in step.</summary>
    public static float LengthOf(string state) => state switch
    {
        "Dance" => 1.2f,
        "Excited" => 0.6f,
        "Jump" => 1.1f,
        "Cheer" => 0.9f,
        "Cute" => 1.6f,
        "Sit" => 3f,
        _ => 2.8f,
    };

    public static void Fill(Animator anim)
    {
        anim.AddBlendState("Move", CharacterFigure.SpeedParameter, (0f, Idle()), (1.2f, Walk(1.1f)), (4f, Walk(0.72f)));
        anim.AddState("Dance", Dance());
        anim.AddState("Excited", Excited());
        anim.AddState("Jump", Jump());
        anim.AddState("Cheer", Cheer());
        anim.AddState("Cute", Cute());
        anim.AddState("Sit", Sit());
        for (var i = 0; i < PoseSet.Length; i++)
        {
            anim.AddState("Pose" + (i + 1), Held("Pose" + (i + 1), PoseSet[i]));
        }

        anim.AddTransition(Animator.AnyState, "Move", CharacterFigure.StandTrigger, 0.25f);
        anim.DefaultState = "Move";
    }

    /// <summary>A pose: rotation offsets by bone, plus an offset of the hips' position.</summary>
    private sealed class Pose
    {
        public readonly Dictionary<string, Vector3> Turns = new();
        public Vector3 Lift;

        public Pose R(string bone, float x, float y, float z)
        {
            Turns[bone] = new Vector3(x, y, z);
            return this;
        }

        public Pose Up(float x, float y, float z)
        {
            Lift = new Vector3(x, y, z);
            return this;
        }

        public Vector3 Of(string bone) => Turns.TryGetValue(bone, out var v) ? v : Vector3.Zero;
    }

    private static Pose P() => new();

    /// <summary>A looping clip through the poses at the given times (the last pose should match the first).</summary>
    private static AnimationClip Keys(string name, float length, params (float T, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length);
        foreach (var bone in Bones)
        {
            var used = false;
            foreach (var k in keys)
            {
                used |= k.Pose.Turns.ContainsKey(bone);
            }

            if (!used)
            {
                continue;
            }

            var frames = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                frames[i] = (keys[i].T * length, keys[i].Pose.Of(bone));
            }

            clip.AddRotationOffset(bone, Interpolation.Smooth, frames);
        }

        var lifts = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            lifts[i] = (keys[i].T * length, keys[i].Pose.Lift);
        }

        clip.AddPositionOffset(Hips, Interpolation.Smooth, lifts);
        return clip;
    }

    private static AnimationClip Idle()
    {
        Pose Breath(float chest, float sway, float arm) => P()
            .R(Spine, -chest * 0.5f, 0f, sway * 0.5f).R(Chest, -chest, 0f, -sway).R(Head, chest * 0.8f, 0f, sway * 0.6f)
            .R(UpperL, 0f, 0f, -ArmsOut - arm).R(UpperR, 0f, 0f, ArmsOut + arm).R(Hips, 0f, 0f, sway)
            .R(ThighL, 0f, 0f, -sway * 0.8f).R(ThighR, 0f, 0f, -sway).R(ShinL, 3f, 0f, 0f)
            .Up(sway * 0.004f, -MathF.Abs(sway) * 0.002f, 0f);
        return Keys("idle", 3.2f, (0f, Breath(0f, 1.5f, 0f)), (0.5f, Breath(2.2f, 2.2f, 2.5f)), (1f, Breath(0f, 1.5f, 0f)));
    }

    // How far the idle and the walk hold the arms out from the body (degrees), so the hands ride clear of a flared
    // skirt instead of sinking into it.
    private const float ArmsOut = 4.5f;

    /// <summary>One stride each side: heel strike with a straight leg, the foot crossing over in front, hips swinging out.</summary>
    private static AnimationClip Walk(float length)
    {
        Pose Step(float s, float phase)
        {
            // s = 1: left leg forward at heel strike; -1: right leg forward.
            var p = P()
                .R(ThighL, -26f * s, 0f, 3f).R(ThighR, 26f * s, 0f, -3f)
                .R(ShinL, s > 0 ? 4f : 28f, 0f, 0f).R(ShinR, s > 0 ? 28f : 4f, 0f, 0f)
                .R(FootL, s > 0 ? -12f : 18f, 0f, 0f).R(FootR, s > 0 ? 18f : -12f, 0f, 0f)
                .R(Hips, 0f, -9f * s, 6f * s).R(Spine, 0f, 4f * s, -3f * s).R(Chest, -2f, 6f * s, -3f * s)
                .R(Head, 2f, -1f * s, -2f * s)
                .R(UpperL, 18f * s, 0f, -3f - ArmsOut).R(UpperR, -18f * s, 0f, 3f + ArmsOut)
                .R(ForeL, -10f - (8f * MathF.Max(0f, -s)), 0f, 0f).R(ForeR, -10f - (8f * MathF.Max(0f, s)), 0f, 0f)
                .R(HandL, 0f, 0f, 8f).R(HandR, 0f, 0f, -8f)
                .Up(-0.028f * s, phase, 0f);
            return p;
        }

        Pose Pass(float s)
        {
            // The swing leg passes under the body with its knee bent; the body is at its highest.
            return P()
                .R(ThighL, s > 0 ? -4f : -6f, 0f, 3f).R(ThighR, s > 0 ? -6f : -4f, 0f, -3f)
                .R(ShinL, s > 0 ? 6f : 42f, 0f, 0f).R(ShinR, s > 0 ? 42f : 6f, 0f, 0f)
                .R(FootL, s > 0 ? 4f : 20f, 0f, 0f).R(FootR, s > 0 ? 20f : 4f, 0f, 0f)
                .R(Hips, 0f, 0f, 9f * s).R(Spine, 0f, 0f, -5f * s).R(Chest, -2f, 0f, -4f * s).R(Head, 2f, 0f, -1f * s)
                .R(UpperL, 0f, 0f, -3f - ArmsOut).R(UpperR, 0f, 0f, 3f + ArmsOut).R(ForeL, -12f, 0f, 0f).R(ForeR, -12f, 0f, 0f)
                .R(HandL, 0f, 0f, 8f).R(HandR, 0f, 0f, -8f)
                .Up(-0.04f * s, 0.012f, 0f);
        }

        return Keys("walk", length, (0f, Step(1f, -0.012f)), (0.25f, Pass(-1f)), (0.5f, Step(-1f, -0.012f)), (0.75f, Pass(1f)), (1f, Step(1f, -0.012f)));
    }

    private static AnimationClip Dance()
    {
        Pose Beat(float s, float down) => P()
            .R(Hips, 0f, 12f * s, 8f * s).R(Chest, 0f, -10f * s, -6f * s).R(Head, 0f, 6f * s, 8f * s)
            .R(UpperL, s > 0 ? -150f : -20f, 0f, -30f).R(UpperR, s > 0 ? -20f : -150f, 0f, 30f)
            .R(ForeL, s > 0 ? -20f : -90f, 0f, 0f).R(ForeR, s > 0 ? -90f : -20f, 0f, 0f)
            .R(ThighL, -10f * down, 0f, 0f).R(ThighR, -10f * down, 0f, 0f).R(ShinL, 20f * down, 0f, 0f).R(ShinR, 20f * down, 0f, 0f)
            .Up(0.04f * s, -0.05f * down, 0f);
        return Keys("dance", LengthOf("Dance"), (0f, Beat(1f, 1f)), (0.25f, Beat(1f, 0f)), (0.5f, Beat(-1f, 1f)), (0.75f, Beat(-1f, 0f)), (1f, Beat(1f, 1f)));
    }

    private static AnimationClip Excited()
    {
        Pose Hop(float up, float fist) => P()
            .R(UpperL, -40f - (30f * fist), 0f, -25f).R(UpperR, -40f - (30f * fist), 0f, 25f)
            .R(ForeL, -110f, 0f, 0f).R(ForeR, -110f, 0f, 0f).R(Chest, -6f * up, 0f, 0f).R(Head, -8f * up, 0f, 0f)
            .R(ThighL, -15f * (1f - up), 0f, 0f).R(ThighR, -15f * (1f - up), 0f, 0f)
            .R(ShinL, 30f * (1f - up), 0f, 0f).R(ShinR, 30f * (1f - up), 0f, 0f)
            .Up(0f, (0.1f * up) - (0.06f * (1f - up)), 0f);
        return Keys("excited", LengthOf("Excited"), (0f, Hop(0f, 0f)), (0.5f, Hop(1f, 1f)), (1f, Hop(0f, 0f)));
    }

    private static AnimationClip Jump()
    {
        var crouch = P().R(ThighL, -35f, 0f, 0f).R(ThighR, -35f, 0f, 0f).R(ShinL, 60f, 0f, 0f).R(ShinR, 60f, 0f, 0f)
            .R(Spine, 15f, 0f, 0f).R(UpperL, 30f, 0f, -10f).R(UpperR, 30f, 0f, 10f).Up(0f, -0.14f, 0f);
        var air = P().R(ThighL, -50f, 0f, 0f).R(ThighR, 10f, 0f, 0f).R(ShinL, 40f, 0f, 0f).R(ShinR, 70f, 0f, 0f)
            .R(Chest, -10f, 0f, 0f).R(Head, -10f, 0f, 0f).R(UpperL, -160f, 0f, -20f).R(UpperR, -160f, 0f, 20f).Up(0f, 0.32f, 0f);
        var stand = P().Up(0f, 0f, 0f);
        return Keys("jump", LengthOf("Jump"), (0f, stand), (0.2f, crouch), (0.45f, air), (0.7f, crouch), (0.9f, stand), (1f, stand));
    }

    private static AnimationClip Cheer()
    {
        Pose Wave(float s) => P()
            .R(UpperL, -165f, 0f, -20f + (15f * s)).R(UpperR, -165f, 0f, 20f + (15f * s))
            .R(ForeL, -15f, 0f, 0f).R(ForeR, -15f, 0f, 0f).R(HandL, 0f, 0f, 20f * s).R(HandR, 0f, 0f, 20f * s)
            .R(Hips, 0f, 0f, 5f * s).R(Chest, -8f, 0f, -5f * s).R(Head, -12f, 0f, 6f * s).Up(0f, 0.015f, 0f);
        return Keys("cheer", LengthOf("Cheer"), (0f, Wave(1f)), (0.5f, Wave(-1f)), (1f, Wave(1f)));
    }

    private static AnimationClip Cute()
    {
        Pose Tilt(float s) => P()
            .R(UpperL, -35f, 0f, 10f).R(UpperR, -35f, 0f, -10f).R(ForeL, -125f, 0f, -25f).R(ForeR, -125f, 0f, 25f)
            .R(Head, 4f, 0f, 14f * s).R(Chest, 0f, 0f, -4f * s).R(Hips, 0f, 0f, 6f * s)
            .R(ThighL, -8f, 0f, 6f).R(ShinL, 25f, 0f, 0f).R(FootL, 0f, 20f, 0f).Up(0.02f * s, -0.01f, 0f);
        return Keys("cute", LengthOf("Cute"), (0f, Tilt(1f)), (0.5f, Tilt(-1f)), (1f, Tilt(1f)));
    }

    /// <summary>Seated on the salon chair: the hips drop to seat height, knees together, hands on the lap.</summary>
    private static AnimationClip Sit()
    {
        Pose Seat(float breath) => P()
            .R(ThighL, -88f, 0f, 2f).R(ThighR, -88f, 0f, -2f).R(ShinL, 86f, 0f, 0f).R(ShinR, 86f, 0f, 0f)
            .R(FootL, 2f, 0f, 0f).R(FootR, 2f, 0f, 0f)
            .R(UpperL, -22f, 0f, 6f).R(UpperR, -22f, 0f, -6f).R(ForeL, -52f, 0f, 8f).R(ForeR, -52f, 0f, -8f)
            .R(Spine, -2f - breath, 0f, 0f).R(Chest, -breath, 0f, 0f).R(Head, 3f + breath, 0f, 4f)
            .Up(0f, -0.46f, 0f);
        return Keys("sit", LengthOf("Sit"), (0f, Seat(0f)), (0.5f, Seat(1.5f)), (1f, Seat(0f)));
    }

    /// <summary>A pose held with a slow breath through it.</summary>
    private static AnimationClip Held(string name, Pose pose)
    {
        var breath = P().Up(pose.Lift.X, pose.Lift.Y + 0.004f, pose.Lift.Z);
        foreach (var pair in pose.Turns)
        {
            breath.Turns[pair.Key] = pair.Value;
        }

        breath.Turns[Chest] = pose.Of(Chest) + new Vector3(-1.8f, 0f, 0f);
        breath.Turns[Head] = pose.Of(Head) + new Vector3(1.2f, 0f, 0f);
        return Keys(name, LengthOf(name), (0f, pose), (0.5f, breath), (1f, pose));
    }

    private static readonly Pose[] PoseSet =
    {
        // 1: one hand on the hip, weight on the right leg, head tilted.
        P().R(Hips, 0f, 8f, -7f).R(Spine, 0f, 0f, 4f).R(Chest, 0f, -6f, 4f).R(Head, -2f, -8f, 8f)
            .R(UpperL, 0f, 0f, -40f).R(ForeL, -20f, 0f, 100f).R(HandL, 0f, 0f, 10f).R(UpperR, 6f, 0f, 4f)
            .R(ThighL, -8f, -10f, 8f).R(ShinL, 16f, 0f, 0f).R(ThighR, 0f, 0f, -4f).Up(-0.03f, -0.005f, 0f),

        // 2: both hands on the hips, feet apart, chin up.
        P().R(Chest, -3f, 0f, 0f).R(Head, -8f, 0f, 0f)
            .R(UpperL, 0f, 0f, -42f).R(ForeL, -20f, 0f, 105f).R(UpperR, 0f, 0f, 42f).R(ForeR, -20f, 0f, -105f)
            .R(ThighL, 0f, 0f, -7f).R(ThighR, 0f, 0f, 7f).R(FootL, 0f, -10f, 0f).R(FootR, 0f, 10f, 0f).Up(0f, -0.008f, 0f),

        // 3: a hand behind the head, the other down the thigh, hips popped.
        P().R(Hips, 0f, -6f, 8f).R(Chest, -4f, 8f, -6f).R(Head, 0f, 6f, -10f)
            .R(UpperR, -150f, 0f, 30f).R(ForeR, -40f, 0f, -80f).R(UpperL, 4f, 0f, -8f).R(ForeL, -6f, 0f, 0f)
            .R(ThighR, -10f, 8f, -8f).R(ShinR, 18f, 0f, 0f).Up(0.03f, -0.006f, 0f),

        // 4: a look back over the shoulder, hand on the hip.
        P().R(Hips, 0f, 28f, 0f).R(Spine, 0f, -10f, 0f).R(Chest, 0f, -14f, 3f).R(Head, 0f, -30f, 6f)
            .R(UpperR, 0f, 0f, 40f).R(ForeR, -20f, 0f, -100f).R(UpperL, 8f, 0f, -6f)
            .R(ThighL, -12f, 0f, 6f).R(ShinL, 14f, 0f, 0f).Up(0f, -0.006f, 0f),

        // 5: a hand at the chin, legs crossed at the ankle.
        P().R(Hips, 0f, 0f, -4f).R(Chest, 2f, 0f, 2f).R(Head, 6f, 0f, 10f)
            .R(UpperR, -12f, 0f, -12f).R(ForeR, -125f, 0f, 20f).R(HandR, 0f, 0f, -20f)
            .R(UpperL, -16f, 0f, 10f).R(ForeL, -80f, 0f, 30f)
            .R(ThighL, -4f, 0f, 10f).R(ShinL, 6f, 0f, 0f).R(FootL, 10f, 0f, 0f).Up(0f, -0.004f, 0f),

        // 6: ta-da: arms open wide, one leg forward on its toes.
        P().R(Chest, -6f, 0f, 0f).R(Head, -10f, 0f, 4f)
            .R(UpperL, -10f, 0f, -118f).R(ForeL, -10f, 0f, -15f).R(UpperR, -10f, 0f, 118f).R(ForeR, -10f, 0f, 15f)
            .R(HandL, 0f, 0f, -20f).R(HandR, 0f, 0f, 20f)
            .R(ThighL, -18f, 0f, 4f).R(ShinL, 10f, 0f, 0f).R(FootL, 30f, 0f, 0f).Up(0f, -0.01f, 0.01f),
    };
}
