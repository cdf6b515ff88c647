/*
 * Checks the two singleton bases through small sample classes: SingletonComponent, whose instance
 * has to be added to the world, and ServiceSingleton, whose accessor creates it on demand. Both
 * keep one instance per host, and a duplicate removes itself. The service tests also follow
 * Instantiate, which waits, stops a loader that is still running and starts a new one. The samples
 * count their callbacks, so the tests can tell which instance ran and how often.
 */
using System.Collections;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;

namespace Runway.Tests.Core;

public class SingletonTests : EngineTest
{
    [Fact]
    public void ASecondManagerDestroysItsOwnObjectAndTheFirstStaysInCharge()
    {
        var first = new GameObject("first").AddComponent<SampleManager>();
        var second = new GameObject("second").AddComponent<SampleManager>();
        Assert.Same(first, SampleManager.ins);
        // The duplicate's object is checked after a frame, which gives its destruction time to
        // take effect.
        Frame();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, SampleManager.ins);
        Assert.Equal(1, first.Awakes);
        // The duplicate is turned away before OnAwake and gets no Update, so set-up code in a
        // manager never runs for it.
        Assert.Equal(0, second.Awakes);
        Assert.Equal(0, second.Updates);
    }

    [Fact]
    public void ManagersOfAReplacedWorldAreGone()
    {
        new GameObject("m").AddComponent<SampleManager>();
        Assert.True(SampleManager.Exists());
        using var next = new GameHost(new HeadlessPlatform());
        Assert.False(SampleManager.Exists());
    }

    [Fact]
    public void TwoHostsSteppedInTurnKeepTheirOwnManagersAndServices()
    {
        var first = new GameObject("m").AddComponent<SampleManager>();
        var firstService = SampleService.Instance;
        // Both hosts stay alive from here on. Frame() steps the base's Host and next.Step the new
        // one, and the static accessors must follow whichever was stepped last.
        using var next = new GameHost(new HeadlessPlatform());
        var second = new GameObject("m").AddComponent<SampleManager>();
        var secondService = SampleService.Instance;

        // Two rounds are needed to cover switching back to a host that has been left before.
        for (var i = 0; i < 2; i++)
        {
            Frame();
            Assert.Same(first, SampleManager.Require());
            Assert.Same(firstService, SampleService.Instance);
            next.Step(0.1f);
            Assert.Same(second, SampleManager.Require());
            Assert.Same(secondService, SampleService.Instance);
        }

        Assert.NotSame(firstService, secondService);
        Assert.Equal(1, first.Awakes);
        // Two updates each, one per step of the own host: stepping one world must not update the
        // other's manager.
        Assert.Equal(2, first.Updates);
        Assert.Equal(2, second.Updates);
    }

    [Fact]
    public void ServiceAccessorCreatesTheServiceWhenAbsent()
    {
        var service = SampleService.Instance;
        Assert.Equal("SampleService", service.GameObject.Name);
        Assert.Same(service, SampleService.Instance);
    }

    [Fact]
    public void InstantiateWaitsInRealTimeThenRunsTheLoader()
    {
        var service = SampleService.Instance;
        // With game time stopped, the delay can only run out if it is measured in real time.
        Time.TimeScale = 0f;
        service.Instantiate(1f);
        Assert.Contains(LogLines, l => l.Text == "SampleService will start in 1 seconds");
        Host.RunFor(0.5f);
        Assert.Equal(0, service.LoaderRuns);
        // Brings the total to 1.1 seconds, just past the delay of 1 second.
        Host.RunFor(0.6f);
        Assert.Equal(1, service.LoaderRuns);
        Assert.Contains(LogLines, l => l.Text == "SampleService is starting...");
        Assert.Contains(LogLines, l => l.Text == "SampleService is started");
    }

    [Fact]
    public void ASecondInstantiateStopsTheRunningLoaderAndStartsOver()
    {
        var service = SampleService.Instance;
        service.Instantiate();
        Frame(3);
        Assert.Equal(1, service.LoaderRuns);
        Assert.True(service.LoaderRunning);
        var firstRunSteps = service.LoaderSteps.Count(s => s == 1);
        service.Instantiate();
        Assert.Contains(LogLines, l => l.Text == "SampleService was stopped");
        // The count rises before any frame has run, so without a delay the loader's first step
        // happens inside Instantiate.
        Assert.Equal(2, service.LoaderRuns);
        Frame(3);
        // No further steps from run 1 means that the old loader was really stopped and does not
        // continue beside the new one.
        Assert.Equal(firstRunSteps, service.LoaderSteps.Count(s => s == 1));
        // One step inside Instantiate and one in each of the three frames make four.
        Assert.Equal(4, service.LoaderSteps.Count(s => s == 2));
        service.Instantiate();
        Assert.Equal(2, LogLines.Count(l => l.Text == "SampleService was stopped"));
    }

    [Fact]
    public void ADuplicateServiceRemovesItself()
    {
        var service = SampleService.Instance;
        var other = new GameObject("other").AddComponent<SampleService>();
        Frame();
        Assert.True(other.GameObject.IsDestroyed);
        Assert.Same(service, SampleService.Instance);
    }

    public sealed class SampleManager : SingletonComponent<SampleManager>
    {
        public int Awakes;
        public int Updates;

        protected override void OnAwake() => Awakes++;

        protected override void Update() => Updates++;
    }

    public sealed class SampleService : ServiceSingleton<SampleService>
    {
        public int LoaderRuns;
        public bool LoaderRunning;
        public readonly List<int> LoaderSteps = new();

        /// <summary>
        /// Yields a hundred times, far more than the frames the tests run, so the loader is still
        /// busy when Instantiate is called again. Each step records the local run number, which
        /// tells the steps of an old run from those of a new one. LoaderRunning turns false only
        /// when a run reaches its end, not when it is stopped.
        /// </summary>
        protected override IEnumerator Loader()
        {
            var run = ++LoaderRuns;
            LoaderRunning = true;
            for (var i = 0; i < 100; i++)
            {
                LoaderSteps.Add(run);
                yield return null;
            }

            LoaderRunning = false;
        }
    }
}
