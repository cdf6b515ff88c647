/*
 * Builds one GameHost after another in a single process and checks that static state such as the
 * random seed, analytics file, main thread queue, prefs and reported errors starts afresh with
 * each. Some tests dispose a host before making the next, others create the next while the base's
 * Host still exists. Data folders lie below a unique temporary root, which Dispose removes after
 * the base has shut down.
 */
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Services;
using Runway.Show;

namespace Runway.Tests.Core;

/// <summary>What a new host resets of the game's process-wide state.</summary>
public class GameProcessTests : EngineTest
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "runway-process-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TheSameSeedDealsTheSameNamesWhateverRanBefore()
    {
        var first = DealIn(new GameHost(seed: 42));
        // A run with another seed in between would shift the names dealt by the third host if
        // random state carried over.
        DealIn(new GameHost(seed: 7));
        var again = DealIn(new GameHost(seed: 42));

        Assert.Equal(first, again);
        Assert.NotEqual(first, DealIn(new GameHost(seed: 43)));
    }

    [Fact]
    public void AnalyticsOfANewHostGoIntoItsOwnFolder()
    {
        var a = Path.Combine(root, "a");
        var b = Path.Combine(root, "b");
        using (new GameHost(dataPath: a))
        {
            AnalyticsLog.Event("in_a", []);
        }

        using (new GameHost(dataPath: b))
        {
            AnalyticsLog.Event("in_b", []);
            // The log is stopped before the files are read below.
            AnalyticsLog.Stop();
        }

        // Assert.Single demands exactly one line per file, so an event written to the wrong folder
        // fails on the count as well as on the text.
        Assert.Contains("in_a", Assert.Single(File.ReadAllLines(Path.Combine(a, AnalyticsLog.AnalyticsFileName))));
        Assert.Contains("in_b", Assert.Single(File.ReadAllLines(Path.Combine(b, AnalyticsLog.AnalyticsFileName))));
    }

    [Fact]
    public void AnalyticsOpenedLazilyFollowTheDataFolderWhenItMoves()
    {
        var a = Path.Combine(root, "a");
        var b = Path.Combine(root, "b");
        // No new host is made here: only the path changes between the two events, so the log
        // itself has to notice the move.
        Application.PersistentDataPath = a;
        AnalyticsLog.Event("first", []);
        Application.PersistentDataPath = b;
        AnalyticsLog.Event("second", []);
        AnalyticsLog.Stop();

        Assert.Contains("first", Assert.Single(File.ReadAllLines(Path.Combine(a, AnalyticsLog.AnalyticsFileName))));
        Assert.Contains("second", Assert.Single(File.ReadAllLines(Path.Combine(b, AnalyticsLog.AnalyticsFileName))));
    }

    [Fact]
    public void WorkQueuedForTheMainThreadDoesNotReachTheNextHost()
    {
        var ran = false;
        MainThreadDispatcher.Instance.RunOnMainThread(() => ran = true);
        Assert.Equal(1, MainThreadDispatcher.Pending);

        using var next = new GameHost();
        Assert.Equal(0, MainThreadDispatcher.Pending);
        // A harmless action is queued so that the new host's dispatcher has work in the next step;
        // a leftover action would run along with it and set the flag.
        MainThreadDispatcher.Instance.RunOnMainThread(() => { });
        next.Step(0.1f);
        Assert.False(ran);
    }

    [Fact]
    public void PrefsOfANewHostAreReadFromItsOwnFolder()
    {
        using (new GameHost(dataPath: root))
        {
            Prefs.Store.SetInt("level", 4);
        }

        // Not saved: a fresh start does not see it, as after a real restart.
        using var next = new GameHost(dataPath: root);
        Assert.Equal(0, Prefs.Store.GetInt("level"));
    }

    [Fact]
    public void AMissingManagerIsReportedOncePerHostByName()
    {
        ExpectError("EnemyManager is missing from the scene");
        Assert.Null(EnemyManager.Require());
        // The repeated call still returns null but must add no second error.
        Assert.Null(EnemyManager.Require());
        Assert.Single(Errors);

        using var next = new GameHost();
        EnemyManager.Require();
        // The new host reports again, which brings the total to two: one error per host, not one
        // per process.
        Assert.Equal(2, Errors.Count());
        Assert.Contains(nameof(AMissingManagerIsReportedOncePerHostByName), Errors.First());

        var manager = new GameObject("enemies").AddComponent<EnemyManager>();
        Assert.Same(manager, EnemyManager.Require());
        Assert.Equal(2, Errors.Count());
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            // Several tests never create the root folder, so its absence is expected and
            // swallowed.
            Directory.Delete(root, true);
        }
        catch (DirectoryNotFoundException)
        {
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Takes over the host it is given and disposes it. The dealt names are copied into a new list
    /// first, so the result does not depend on the world that is about to go.
    /// </summary>
    private static List<string> DealIn(GameHost host)
    {
        using (host)
        {
            var enemies = new GameObject("enemies").AddComponent<EnemyManager>();
            enemies.SetupEnemy();
            return [.. enemies.dealtNames];
        }
    }
}
