/*
 * Checks the flights FeelingManager launches for coins, stars and votes, from launch to return to
 * the image pool. The constructor builds the images and runs one frame, which creates the sound
 * source the chime counts are read from. Tests then launch flights, advance frames, and compare
 * FlyingCount, IdleImages and CreatedImages with the active children of efxHolder. An image is
 * active while it flies and inactive once back in the pool, so a finished test should find none
 * flying.
 */
using System.Numerics;
using Runway.Content.Effects;
using Runway.Core;
using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>The coin, star and emoticon flights, with the scene's own images and layer.</summary>
public class FeelingEffectsTests : EngineTest
{
    private static readonly Vector3 Start = new(960f, 400f, 0f);
    private static readonly Vector3 End = new(200f, 1000f, 0f);

    private readonly FeelingManager manager;

    public FeelingEffectsTests()
    {
        manager = new GameObject("feeling").AddComponent<FeelingManager>();
        FlightImages.Build(manager);

        // Longer than any flight, so every chime is still counted as sounding at the end.
        manager.addGoldSound = new SoundInfor(AudioClip.Create("ding", new float[AudioClip.DefaultSampleRate * 5]), 0.55f);
        Frame();
    }

    private SilentAudioOutput Output => Platform.Audio;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void ExactlyTheEarnedStarsFlyAndEachChimesAsItLands(int stars)
    {
        var chimesBefore = manager.SoundOne!.OneShotCount;
        manager.GetStarFx(Start, End, stars);
        Assert.Equal(stars, Flying().Count);
        Assert.All(Flying(), t => Assert.Equal("star", t.Name));

        // Chimes come one per landing, never ahead of one.
        for (var frame = 0; frame < 130; frame++)
        {
            Frame();
            // Stars no longer flying have landed, and each must have chimed: with 7 launched and 4
            // still in the air, the count must have risen by exactly 3. Checking every frame
            // catches a chime that is early, late or doubled.
            Assert.Equal(stars - manager.FlyingCount, manager.SoundOne.OneShotCount - chimesBefore);
        }

        Assert.Equal(0, manager.FlyingCount);
        Assert.Equal(stars, manager.SoundOne.OneShotCount - chimesBefore);
        // The pool was empty at the start, so its size afterwards equals the number of stars
        // launched.
        Assert.Equal(stars, manager.IdleImages);
    }

    [Fact]
    public void NoStarsEarnedNoneFly()
    {
        manager.GetStarFx(Start, End, 0);
        Assert.Equal(0, manager.FlyingCount);
        // Nothing may even be created for the pool when the count is zero.
        Assert.Equal(0, manager.CreatedImages);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ABurstIsFifteenToTwentyFourCoinsThatAllLandAtTheEndAndGoBackToThePool(int seed)
    {
        // Each seed fixes one burst size and spread, so a failure can be repeated.
        Engine.Timing.GameRandom.Seed(seed);
        manager.GetGoldFx(Start, End);
        // This list is kept for the whole flight, because Flying leaves out coins that have landed
        // and the later checks need those too.
        var coins = Flying();
        Assert.InRange(coins.Count, FeelingManager.MinCoins, FeelingManager.MaxCoins);
        Assert.All(coins, c => Assert.Equal(new Vector3(FeelingManager.CoinScale), c.LocalScale));
        Assert.All(coins, c => Assert.Equal(Start, c.Position));

        // The burst spreads them round the start before they head off.
        Frame(18);
        Assert.All(coins, c => Assert.InRange(c.Position.X, Start.X - 126f, Start.X + 126f));
        Assert.All(coins, c => Assert.InRange(c.Position.Y, Start.Y - 51f, Start.Y + 51f));
        Assert.Contains(coins, c => Vector3.Distance(c.Position, Start) > 10f);

        // A landed coin is switched off and its position may no longer mean anything, so the last
        // place each was seen while active is recorded before every frame.
        var last = new Dictionary<Transform, Vector3>();
        for (var frame = 0; frame < 130 && manager.FlyingCount > 0; frame++)
        {
            foreach (var c in coins)
            {
                if (c.GameObject.ActiveSelf)
                {
                    last[c] = c.Position;
                }
            }

            Frame();
        }

        Assert.Equal(0, manager.FlyingCount);
        // Idle and created both equal the burst size: every coin came back, and no image was made
        // that was not launched.
        Assert.Equal(coins.Count, manager.IdleImages);
        Assert.Equal(coins.Count, manager.CreatedImages);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
        // The last sighting is from the frame before landing, so a coin may still be a short way
        // from the end point.
        Assert.All(last.Values, p => Assert.True(Vector3.Distance(p, End) < 60f, $"a coin was last seen at {p}"));
        // Coins land without a chime although addGoldSound is set; only stars use it here.
        Assert.Equal(0, manager.SoundOne!.OneShotCount);
    }

    [Fact]
    public void SmallBurstsAreTheLikelierAndALaterBurstReusesThePool()
    {
        var counts = new List<int>();
        for (var burst = 0; burst < 200; burst++)
        {
            manager.GetGoldFx(Start, End);
            counts.Add(manager.FlyingCount);
            // Each burst must finish before the next starts, or overlapping flights would need
            // more images than the largest single burst.
            Host.RunFor(2.1f);
        }

        Assert.All(counts, c => Assert.InRange(c, FeelingManager.MinCoins, FeelingManager.MaxCoins));
        // An even draw from 15 to 24 would average 19.5, so a mean below 18.5 shows that the draw
        // leans towards small bursts.
        Assert.True(counts.Average() < 18.5, $"mean {counts.Average()}");
        // The pool grows only when a burst is larger than any before it, so the number created
        // equals the largest burst.
        Assert.Equal(counts.Max(), manager.CreatedImages);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void AVoteGivesTenRisingEmoticonsOfItsMood(int vote, bool happy)
    {
        var set = happy ? new[] { manager.fun1, manager.fun2, manager.fun3 } : new[] { manager.sad1, manager.sad2, manager.sad3 };
        // The manager takes a mood and not a vote, so the threshold is applied here: 3 and above
        // is happy.
        manager.ShowEmotionFx(Start, vote >= 3);
        Host.RunFor(0.15f);
        // Emoticons set out one after another following a short delay: none by 0.15 seconds,
        // exactly one by 0.25, and all of them by 2.05.
        Assert.Equal(0, manager.FlyingCount);

        Host.RunFor(0.1f);
        var first = Assert.Single(Flying());
        var from = first.Position;
        Assert.InRange(from.X, Start.X - FeelingManager.EmotionSpread, Start.X + FeelingManager.EmotionSpread);

        Host.RunFor(1.8f);
        var faces = Flying();
        Assert.Equal(FeelingManager.EmotionCount, faces.Count);
        Assert.All(faces, f => Assert.Contains(f.GetComponent<Image>()!.Sprite, set));
        Assert.All(faces, f => Assert.InRange(f.Position.Y, Start.Y, Start.Y + FeelingManager.EmotionRise));

        // The first is near the top of its rise and nearly faded; the last has just set out, fully opaque.
        Assert.True(first.Position.Y - from.Y > 250f);
        Assert.True(first.GetComponent<Image>()!.Alpha < 0.5f);

        Host.RunFor(2.1f);
        Assert.Equal(0, manager.FlyingCount);
        Assert.Equal(FeelingManager.EmotionCount, manager.IdleImages);
    }

    /// <summary>
    /// The cut points belong to the upper face: 0.3299 still gives the first, while 0.33 already
    /// gives the second and 0.66 the third.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.3299f, 1)]
    [InlineData(0.33f, 2)]
    [InlineData(0.6599f, 2)]
    [InlineData(0.66f, 3)]
    [InlineData(1f, 3)]
    public void TheDrawPicksTheFace(float a, int which)
    {
        var fun = new[] { manager.fun1, manager.fun2, manager.fun3 };
        var sad = new[] { manager.sad1, manager.sad2, manager.sad3 };
        Assert.Same(fun[which - 1], manager.EmotionSprite(a, true));
        Assert.Same(sad[which - 1], manager.EmotionSprite(a, false));
    }

    [Fact]
    public void AReusedEmoticonStartsOpaqueAgain()
    {
        manager.ShowEmotionFx(Start, true);
        // Long enough for all the emoticons to finish fading and go back to the pool, so the
        // second vote must reuse faded images.
        Host.RunFor(4.5f);
        manager.ShowEmotionFx(Start, false);
        Host.RunFor(0.21f);
        // Without a reset, the reused image would still carry the low alpha left by its last fade.
        Assert.Equal(1f, Assert.Single(Flying()).GetComponent<Image>()!.Alpha, 2);
        Assert.Equal(FeelingManager.EmotionCount, manager.CreatedImages);
    }

    [Fact]
    public void WithTheSoundSwitchOffStarsStillFlyButLandSilently()
    {
        manager.setting = new GameObject("settings").AddComponent<CanvasSetting>();
        manager.setting.isSound = false;
        manager.GetStarFx(Start, End, 3);
        Host.RunFor(2.2f);
        Assert.Equal(0, manager.FlyingCount);
        Assert.Equal(3, manager.IdleImages);
        Assert.Equal(0, manager.SoundOne!.OneShotCount);
    }

    [Fact]
    public void WarmFlightsAllocateNothing()
    {
        // Warm-up: the pool, the flights and the audio voices grow to a full burst of each kind.
        Engine.Timing.GameRandom.Seed(99);
        // Three rounds with 4.5 seconds each let all flights end before the next, so the pool
        // settles at its working size.
        for (var i = 0; i < 3; i++)
        {
            manager.GetGoldFx(Start, End);
            manager.GetStarFx(Start, End, 5);
            manager.ShowEmotionFx(Start, i % 2 == 0);
            Host.RunFor(4.5f);
        }

        // Several windows: runtime work on a busy machine can land in one; a per-frame allocation shows in all.
        var allocated = long.MaxValue;
        // Stops at the first window without allocations; the test fails only if all three windows
        // allocate.
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            // The same seed in each window gives the same draws as the first warm-up round, so no
            // burst can outgrow the warmed pool.
            Engine.Timing.GameRandom.Seed(99);
            manager.ShowEmotionFx(Start, true);
            // The reading starts after the emoticon request, so it covers the coin and star
            // launches and all the frames that move the three kinds.
            var before = GC.GetAllocatedBytesForCurrentThread();
            manager.GetGoldFx(Start, End);
            manager.GetStarFx(Start, End, 5);
            Frame(270);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        Assert.Equal(0, manager.FlyingCount);
    }

    [Fact]
    public void TheLayerIsOverTheScreensAndFlightsNeverCatchThePointer()
    {
        var canvas = manager.efxHolder!.GetComponent<Canvas>()!;
        Assert.True(canvas.SortingOrder > 0);
        manager.GetGoldFx(Start, End);
        manager.GetStarFx(Start, End, 2);
        manager.ShowEmotionFx(Start, true);
        // By now the first emoticon has set out as well, so the checks see all three kinds.
        Host.RunFor(0.3f);
        Assert.All(Flying(), t => Assert.False(t.GetComponent<Image>()!.RaycastTarget));
        Assert.All(Flying(), t => Assert.Equal(0f, t.Position.Z));
    }

    [Fact]
    public void WithoutItsImagesTheManagerShowsNothingAndComplainsAboutNothing()
    {
        manager.gold = manager.star = manager.emo = null;
        manager.GetGoldFx(Start, End);
        manager.GetStarFx(Start, End, 3);
        manager.ShowEmotionFx(Start, true);
        // Emoticons set out with a delay, so time must pass to show that none appears later.
        Host.RunFor(3f);
        Assert.Equal(0, manager.FlyingCount);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Builds a new list of the active children of efxHolder, in child order. It allocates on each
    /// call, so it must stay out of the measured part of the allocation test.
    /// </summary>
    private List<Transform> Flying()
    {
        var list = new List<Transform>();
        var holder = manager.efxHolder!;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child.GameObject.ActiveSelf)
            {
                list.Add(child);
            }
        }

        return list;
    }
}
