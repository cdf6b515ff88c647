/*
 * Checks that animating many characters allocates no managed memory once they are running. The
 * test builds animators with blending, triggered and timed transitions, keyed tracks and a
 * procedural track, then drives them through Run twice: first to warm up, then between two
 * readings of the thread's allocation counter.
 */
using System.Numerics;
using Runway.Engine.Animation;

namespace Runway.Engine.Tests.Animation;

public class AnimationAllocationTests : EngineTest
{
    private static readonly int SpeedId = Animator.StringToHash("Speed");

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var idle = Clip("Idle", 2f, 5f);
        var walk = Clip("Walk", 1f, 30f);
        var wave = Clip("Wave", 0.8f, 60f);
        // The sine has a period of 2 seconds, equal to the clip's length, so the breathing loops
        // without a jump.
        idle.AddProcedural("Chest", static (t, rest) => rest.Scaled(new Vector3(1f, 1f + (0.02f * MathF.Sin(t * MathF.PI)), 1f)), BoneChannels.Scale);

        var animators = new List<Animator>();
        for (var i = 0; i < 24; i++)
        {
            var a = TestRig.Build("Character" + i).AddComponent<Animator>();
            a.AddBlendState("Locomotion", "Speed", (0f, idle), (1f, walk));
            a.AddState("Wave", wave);
            a.AddTransition(Animator.AnyState, "Wave", "Wave", 0.2f);
            a.AddTransition("Wave", "Locomotion", null, 0.2f, exitTime: 1f);
            animators.Add(a);
        }

        // Lets one-time allocations happen before measuring. Sixty frames are enough for each of
        // the 24 animators to fire "Wave" at least once: animator 23 does so at frame 27, animator
        // 1 at frame 49.
        Run(animators, 60);
        // Proves that the clips really bound to the rig, so a zero below cannot come from idle
        // animators.
        Assert.Equal(15, animators[0].BoundBoneCount);

        // The counter covers this thread only, and anything allocated between the two readings,
        // including by Run itself, counts.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(animators, 100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    private void Run(List<Animator> animators, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            for (var i = 0; i < animators.Count; i++)
            {
                // The target is 1 for frames 0 to 39, 0 for 40 to 79, then 1 again, which keeps
                // the blend moving.
                animators[i].SetFloat("Speed", (f / 40) % 2 == 0 ? 1f : 0f, 0.1f, 1f / 60f);
                // Writes the value back unchanged, to exercise access by id as well as by name.
                animators[i].SetFloat(SpeedId, animators[i].GetFloat(SpeedId));
                if ((f + i) % 50 == 0)
                {
                    animators[i].SetTrigger("Wave");
                }
            }

            Frame();
        }
    }

    /// <summary>A smooth swing of every bone of the rig.</summary>
    private static AnimationClip Clip(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length);
        foreach (var bone in TestRig.BoneNames)
        {
            // The first and last keys are equal, so the swing closes on itself when looped.
            clip.AddRotationOffset(
                bone,
                Interpolation.Smooth,
                (0f, new Vector3(-swing, 0f, 0f)),
                (length * 0.5f, new Vector3(swing, 0f, 2f)),
                (length, new Vector3(-swing, 0f, 0f)));
        }

        clip.AddPositionOffset("Hips", Interpolation.Smooth, (0f, Vector3.Zero), (length * 0.25f, new Vector3(0f, 0.03f, 0f)), (length * 0.5f, Vector3.Zero));
        return clip;
    }
}
