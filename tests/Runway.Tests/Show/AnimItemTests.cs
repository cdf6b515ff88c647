/*
 * Checks how an AnimItem press is handled, using a rate screen with three buttons that point back
 * at it. The constructor wires the screen, the buttons and a FeelingManager, then runs one frame
 * before a test presses anything. Each press is judged by the screen's chosenAnim, the buttons'
 * backgrounds and the number of clicks sounding.
 */
using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Show;

namespace Runway.Tests.Show;

public class AnimItemTests : EngineTest
{
    private static readonly string[] Poses = ["Pose1", "Pose2", "Pose3"];

    private readonly FeelingManager feeling;
    private readonly CanvasRatePerformance screen;

    public AnimItemTests()
    {
        feeling = new GameObject("feeling").AddComponent<FeelingManager>();
        // The clip lasts two seconds and the tests run no frames between presses, so an earlier
        // click still counts when OneShotCount is read.
        feeling.clickSound = new SoundInfor(AudioClip.Create("click", new float[AudioClip.DefaultSampleRate * 2]), 0.7f);
        screen = new GameObject("rate").AddComponent<CanvasRatePerformance>();
        foreach (var pose in Poses)
        {
            var button = new GameObject(pose).AddComponent<AnimItem>();
            button.bg = new GameObject(pose + " bg");
            button.bg.SetActive(false);
            button.canvas = screen;
            button.isClickable = true;
            screen.listAnim.Add(button);
        }

        screen.chosenAnim = "Idle";
        Frame();
    }

    [Fact]
    public void APickLightsOnlyThatButtonAndSetsThePose()
    {
        screen.listAnim[0].OnClickAnim(Poses[0]);
        screen.listAnim[2].OnClickAnim(Poses[2]);

        Assert.Equal("Pose3", screen.chosenAnim);
        Assert.Equal([false, false, true], screen.listAnim.Select(b => b.bg!.ActiveSelf));
        Assert.Equal(2, feeling.SoundOne!.OneShotCount);
    }

    [Fact]
    public void AfterThePerformPointAPressOnlyClicks()
    {
        screen.listAnim[1].OnClickAnim(Poses[1]);
        // The flag is cleared on the chosen button too, and Pose2 must still stay chosen and lit
        // after the blocked press.
        foreach (var button in screen.listAnim)
        {
            button.isClickable = false;
        }

        screen.listAnim[0].OnClickAnim(Poses[0]);

        Assert.Equal("Pose2", screen.chosenAnim);
        Assert.Equal([false, true, false], screen.listAnim.Select(b => b.bg!.ActiveSelf));
        Assert.Equal(2, feeling.SoundOne!.OneShotCount);
    }
}
