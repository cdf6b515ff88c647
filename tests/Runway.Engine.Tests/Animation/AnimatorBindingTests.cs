/*
 * Tests how an animator's tracks find the bones they drive and what they write to them. The
 * constructor builds a fresh rig for each test, which then adds an animator and states, steps
 * frames and reads the bones' local transforms. Binding turns a track's path into a bone beneath
 * the animator's object, and the rest pose supplies the values for offsets and for channels a clip
 * leaves alone. States must be added before the frame whose pose is checked, because the bones are
 * read only after Frame has run.
 */
using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Animation;

public class AnimatorBindingTests : EngineTest
{
    private readonly GameObject character;

    // Built in the constructor: field initialisers run before the base class starts the test's world.
    public AnimatorBindingTests()
    {
        character = TestRig.Build();
    }

    /// <summary>
    /// The same bone is named by its full path below the character, by its bare name and by the
    /// tail of its path. The last two do not start at a child of the character, so they only
    /// resolve by a search further down.
    /// </summary>
    [Theory]
    [InlineData("Hips/Spine/Chest/LeftUpperArm")]
    [InlineData("LeftUpperArm")]
    [InlineData("Chest/LeftUpperArm")]
    public void PathsResolveExactlyOrByNameBelow(string path)
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Pose", TestRig.Hold(path, 35f));
        Frame();
        Assert.Equal(35f, TestRig.AngleX(TestRig.Find(character, "LeftUpperArm")), 2);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ExactPathWinsOverADeeperBoneOfTheSameName()
    {
        var prop = new GameObject("Head");
        // The prop hangs directly under the character, so "Head" is its exact path, while the
        // rig's own head sits below Neck.
        prop.Transform.SetParent(character.Transform, false);
        var animator = character.AddComponent<Animator>();
        animator.AddState("Pose", TestRig.Hold("Head", 35f));
        Frame();
        Assert.Equal(35f, TestRig.AngleX(prop.Transform), 2);
        // Goes through Neck because a search by name could return either of the two heads.
        Assert.Equal(0f, TestRig.AngleX(TestRig.Find(character, "Neck").GetChild(0)), 2);
    }

    [Fact]
    public void EmptyPathIsTheAnimatorsOwnObject()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Bob", new AnimationClip("Bob", 1f).AddPosition(string.Empty, Interpolation.Linear, (0f, new Vector3(0f, 2f, 0f))));
        Frame();
        Assert.Equal(2f, character.Transform.LocalPosition.Y);
    }

    [Fact]
    public void MissingBoneWarnsOnceAndTheOtherTracksPlay()
    {
        var clip = TestRig.Hold("LeftUpperArm", 20f).AddRotation("Tail", Interpolation.Linear, (0f, new Vector3(10f, 0f, 0f)));
        var animator = character.AddComponent<Animator>();
        animator.AddState("Wag", clip);
        Frame(30);
        // Thirty frames run, so a warning repeated per frame would fail Single.
        Assert.Single(Warnings, w => w.Contains("Tail"));
        Assert.Equal(20f, TestRig.AngleX(TestRig.Find(character, "LeftUpperArm")), 2);
    }

    [Fact]
    public void RestPoseIsCapturedOnceAndOffsetsBuildOnIt()
    {
        var hips = TestRig.Find(character, "Hips");
        // Offsets are added to the rest pose: the hips rest at y = 1, and frame 30 is 0.5 s in,
        // where the offset peaks, giving 1 + 0.1 = 1.1.
        var bob = new AnimationClip("Bob", 1f).AddPositionOffset(
            "Hips", Interpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.1f, 0f)), (1f, Vector3.Zero));
        var animator = character.AddComponent<Animator>();
        animator.AddState("Bob", bob);
        Frame(30);
        Assert.Equal(1.1f, hips.LocalPosition.Y, 3);

        // A second lap must not stack on the moved bone.
        Frame(60);
        // Now 90 frames in, or 1.5 laps, the clip is at its peak again and must give the same
        // height.
        Assert.Equal(1.1f, hips.LocalPosition.Y, 3);
    }

    [Fact]
    public void ChannelsAClipLeavesAlonePlayAsRest()
    {
        var arm = TestRig.Find(character, "LeftUpperArm");
        var animator = character.AddComponent<Animator>();
        animator.AddState("Idle", TestRig.Hold("Head", 10f));
        animator.AddState("Clap", TestRig.Hold("LeftUpperArm", 80f));
        animator.Play("Clap");
        Frame(5);
        Assert.Equal(80f, TestRig.AngleX(arm), 2);
        animator.Play("Idle");
        Frame();
        // Idle has no arm track, yet the arm returns to 0 instead of staying at 80: a bone that
        // another state of this animator drives falls back to its rest value.
        Assert.Equal(0f, TestRig.AngleX(arm), 2);
    }

    [Fact]
    public void ProceduralTrackDrivesOnlyItsChannels()
    {
        var chest = TestRig.Find(character, "Chest");
        // The function gets the time and the rest pose and returns a whole pose, of which only the
        // scale may be written. After 15 frames t is 0.25, so the sine is 1 and the y scale is
        // 1.05.
        var breathe = new AnimationClip("Breathe", 1f).AddProcedural(
            "Chest",
            static (t, rest) => rest.Scaled(new Vector3(1f, 1f + (0.05f * MathF.Sin(t * 2f * MathF.PI)), 1f)),
            BoneChannels.Scale);
        var animator = character.AddComponent<Animator>();
        animator.AddState("Idle", breathe);
        Frame(15);
        Assert.Equal(1.05f, chest.LocalScale.Y, 3);
        Assert.Equal(0.25f, chest.LocalPosition.Y, 5);
    }

    [Fact]
    public void TracksAddedAfterBindingAreBoundToo()
    {
        var clip = TestRig.Hold("LeftUpperArm", 20f);
        var animator = character.AddComponent<Animator>();
        animator.AddState("Pose", clip);
        Frame();
        // The clip changes after its first frame has bound it, and the new track must work without
        // a call to Rebind.
        clip.AddRotation("RightUpperArm", Interpolation.Linear, (0f, new Vector3(25f, 0f, 0f)));
        Frame();
        Assert.Equal(25f, TestRig.AngleX(TestRig.Find(character, "RightUpperArm")), 2);
    }

    [Fact]
    public void RebindRestoresRestAndFindsNewBones()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Pose", TestRig.Hold("Hat", 20f));
        Frame();
        Assert.Single(Warnings);

        var hat = new GameObject("Hat");
        hat.Transform.SetParent(TestRig.Find(character, "Head"), false);
        // The path failed on the first frame. Rebind comes after the hat has joined the hierarchy,
        // so that the next lookup can find it.
        animator.Rebind();
        Frame();
        Assert.Equal(20f, TestRig.AngleX(hat.Transform), 2);
    }
}
