/*
 * Tests that several GameHost instances in one process keep separate objects, time, random
 * sequences and application events. Static entry points such as GameObject.Find, Time and
 * GameRandom answer for the current host. Creating, stepping, pausing or quitting a host makes it
 * current, and so does MakeCurrent, so the order of these calls decides what each assertion reads.
 */
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;

namespace Runway.Engine.Tests.Core;

public class HostIsolationTests : EngineTest
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly string FolderA = Path.Combine(Path.GetTempPath(), "runway-a");
    private static readonly string FolderB = Path.Combine(Path.GetTempPath(), "runway-b");

    [Fact]
    public void TwoHostsSteppedInTurnKeepTheirOwnObjectsTimeAndBehaviours()
    {
        using var a = new GameHost(new HeadlessPlatform(), new ManualClock(Noon), seed: 1, dataPath: FolderA);
        // Joins host a only because a was the last host made; created after b, the object would
        // belong to b.
        var inA = new GameObject("in a").AddComponent<Ticker>();
        using var b = new GameHost(new HeadlessPlatform(), new ManualClock(Noon.AddDays(1)), seed: 2, dataPath: FolderB);
        var inB = new GameObject("in b").AddComponent<Ticker>();

        for (var i = 0; i < 3; i++)
        {
            a.Step(0.1f);
            Assert.Same(inA.GameObject, GameObject.Find("in a"));
            Assert.Null(GameObject.Find("in b"));
            Assert.Equal(FolderA, Application.PersistentDataPath);
            // The manual clock does not move with the steps, so the time stays at noon in every
            // round.
            Assert.Equal(Noon, WallClock.UtcNow);

            b.Step(0.25f);
            // Two steps a round for b against one for a: after three rounds b has 6 updates and 6
            // * 0.25 = 1.5 s, while a has 3 updates and 0.3 s.
            b.Step(0.25f);
            Assert.Null(GameObject.Find("in a"));
            Assert.Equal(FolderB, Application.PersistentDataPath);
        }

        Assert.Equal(3, inA.Updates);
        Assert.Equal(0.3f, inA.Elapsed, 4);
        Assert.Equal(6, inB.Updates);
        Assert.Equal(1.5f, inB.Elapsed, 4);
        // Reads b's count because b stepped last; making a current switches the answer to 3
        // without a step.
        Assert.Equal(6, Time.FrameCount);
        a.MakeCurrent();
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void EachHostDrawsItsOwnSeededSequenceWhateverTheOtherDraws()
    {
        using var alone = new GameHost(seed: 5);
        // The reference sequence, drawn before another host becomes current.
        var expected = Draw(4);

        using var a = new GameHost(seed: 5);
        using var b = new GameHost(seed: 6);
        var drawn = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            a.Step(0.1f);
            drawn.Add(GameRandom.Range(0, 1_000_000));
            b.Step(0.1f);
            // Draws from b between a's draws. If the hosts shared one generator, the numbers
            // collected from a would skip ahead and differ from the reference.
            Draw(3);
        }

        Assert.Equal(expected, drawn);
        a.MakeCurrent();
        Assert.Equal(5, GameRandom.CurrentSeed);
    }

    [Fact]
    public void PauseAndQuitReachOnlyTheirOwnHost()
    {
        using var a = new GameHost();
        var inA = new GameObject("a").AddComponent<Ticker>();
        using var b = new GameHost();
        var inB = new GameObject("b").AddComponent<Ticker>();

        a.Pause(true);
        // Pausing made a current although b was created later. Quitting b then switches back, so
        // the same property reads false while a is still paused.
        Assert.True(Application.IsPaused);
        b.Quit();
        Assert.False(Application.IsPaused);

        Assert.Equal(new[] { true }, inA.Pauses);
        Assert.Empty(inB.Pauses);
        Assert.False(inA.Quit);
        Assert.True(inB.Quit);
    }

    [Fact]
    public void AHostWithoutASeedStillHasOneToReplay()
    {
        using var host = new GameHost();
        Assert.Equal(host.Seed, GameRandom.CurrentSeed);
        var first = Draw(3);
        // Seeding again with the host's own seed restarts the sequence, so a run whose seed was
        // picked for it can be repeated.
        GameRandom.Seed(host.Seed);
        Assert.Equal(first, Draw(3));
    }

    [Fact]
    public void RegisteredResetsRunAtEveryHostStartWithThatHostCurrent()
    {
        var seen = new List<(int Seed, bool Current)>();
        // The registration lasts as long as this block. Disposing it removes the callback, which
        // is why the host with seed 100 leaves the count at 2.
        using (HostStart.Register(h => seen.Add((h.Seed, h.IsCurrent))))
        {
            // Registering while a host is live resets that host at once.
            Assert.Equal(new[] { (1234, true) }, seen);
            using var next = new GameHost(seed: 99);
            Assert.Equal((99, true), seen[^1]);
        }

        using var after = new GameHost(seed: 100);
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// ToList makes the draws happen here. Left lazy, they would run only when the result is
    /// compared, from whichever host is current then, and again on each enumeration.
    /// </summary>
    private static List<int> Draw(int count) => Enumerable.Range(0, count).Select(_ => GameRandom.Range(0, 1_000_000)).ToList();

    /// <summary>
    /// Records what its own host delivers, so a call that reached the wrong host shows up as an
    /// extra count or event.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates;

        public float Elapsed;

        public bool Quit;

        public List<bool> Pauses { get; } = new();

        protected override void Update()
        {
            Updates++;
            Elapsed += Time.DeltaTime;
        }

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);

        protected override void OnApplicationQuit() => Quit = true;
    }
}
