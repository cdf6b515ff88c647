/*
 * Checks sound and reward flights against the live canvases and the platform's audio state. The
 * tests call the manager directly, let frames or game time pass, and then read counters such as
 * the flight count and the last voice number. Voice numbers are noted before an action, so the
 * comparison afterwards shows what that action alone did to the sound.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Show;
using Runway.Tests.Level;

namespace Runway.Tests.Show;

/// <summary>Sound and the reward flights in the game as booted: its own clips, screens and layers.</summary>
public class GameFeelingTests : ShopLevelTest
{
    private FeelingManager Feeling => FeelingManager.ins!;

    [Fact]
    public void TheFlightLayerDrawsOverTheScreensAndUnderTheToasts()
    {
        var layer = Feeling.efxHolder!.GetComponent<Canvas>()!;
        var screens = Ui.canvasStart!.GetComponentInParent<Canvas>()!;
        var toasts = Ui.msg!.GetComponentInParent<Canvas>()!;
        // InRange includes both ends, so the +1 and -1 make the order strict: a layer sharing a
        // sorting order with either neighbour fails.
        Assert.InRange(layer.SortingOrder, screens.SortingOrder + 1, toasts.SortingOrder - 1);
        Assert.NotNull(Feeling.gold);
        Assert.NotNull(Feeling.star);
        Assert.NotNull(Feeling.emo);
        Assert.All(new[] { Feeling.fun1, Feeling.fun2, Feeling.fun3, Feeling.sad1, Feeling.sad2, Feeling.sad3 }, Assert.NotNull);
        Assert.Equal(6, new[] { Feeling.fun1, Feeling.fun2, Feeling.fun3, Feeling.sad1, Feeling.sad2, Feeling.sad3 }.Distinct().Count());
    }

    [Fact]
    public void StarsEarnedInTheLobbyChimeWithTheGamesOwnCue()
    {
        var voices = Platform.Audio.LastVoice;
        Feeling.GetStarFx(new Vector3(960, 540, 0), new Vector3(1700, 1000, 0), 3);
        Host.RunFor(2.1f);
        Assert.Equal(0, Feeling.FlyingCount);
        Assert.Equal(3, Platform.Audio.LastVoice - voices);
    }

    [Fact]
    public void WithTheSoundSwitchOffClicksAreSilentAndTheMusicPlaysOnUnrestartedThroughALevel()
    {
        // The music builds on a worker, in real time, and starts the frame it arrives.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!Feeling.BackgroundSound!.IsPlaying && DateTime.UtcNow < deadline)
        {
            // The worker needs real time, which the sleep gives, and a frame must run to pick up
            // the finished clip.
            Frame();
            System.Threading.Thread.Sleep(1);
        }

        Assert.True(Feeling.BackgroundSound.IsPlaying);
        // Taken once the music plays, so the last check follows this very voice: a restarted track
        // would pass IsPlaying on the source but not here.
        var music = Platform.Audio.LastVoice;
        Ui.canvasSetting!.isSound = false;

        Feeling.PlaySoundOneShot(Feeling.clickSound);
        Feeling.GetStarFx(new Vector3(960, 540, 0), new Vector3(1700, 1000, 0), 2);
        StartLevel();
        Host.RunFor(3f);

        Assert.Equal(0, Feeling.SoundOne!.OneShotCount);
        Assert.True(Feeling.BackgroundSound!.IsPlaying);
        Assert.True(Platform.Audio.IsPlaying(music));
    }
}
