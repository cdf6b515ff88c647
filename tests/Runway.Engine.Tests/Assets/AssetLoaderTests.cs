/*
 * Exercises AssetLoader's contract: a provider registered under an address makes the asset, and
 * the callback gets it on the main thread in a later frame, not inside LoadAsync. Provider
 * threads, shared loads, caching, failures, cancellation and replacement of the world are covered
 * in turn. Because workers run in real time, tests step frames with PumpUntil until a result
 * arrives, or with Pump to show that nothing more does. Event gates hold a provider at a known
 * point wherever the order of worker and test matters. Loader state belongs to the current
 * GameHost, so creating another host swaps it out.
 */
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Tests.Core;
using Runway.Engine.Timing;

namespace Runway.Engine.Tests.Assets;

public class AssetLoaderTests : AssetTest
{
    [Fact]
    public void AWorkerLoadIsServedOnTheMainThreadOnALaterFrame()
    {
        // Zero stands for "provider has not run". The worker writes it and the test reads it only
        // after the callback has arrived.
        var providerThread = 0;
        AssetLoader.RegisterProvider("data/shop", () =>
        {
            providerThread = Environment.CurrentManagedThreadId;
            return new Catalogue();
        });
        Frame(3);
        var askedIn = Time.FrameCount;
        var (servedIn, servedOn) = (-1, -1);
        Catalogue? got = null;

        AssetLoader.LoadAsync<Catalogue>("data/shop", c =>
        {
            got = c;
            (servedIn, servedOn) = (Time.FrameCount, Environment.CurrentManagedThreadId);
        });
        // Nothing may be delivered inside LoadAsync itself, even if the worker has already
        // finished.
        Assert.Null(got);
        PumpUntil(() => got != null, "the catalogue");

        Assert.NotEqual(MainThread, providerThread);
        Assert.Equal(MainThread, servedOn);
        // Frame numbers are compared with "greater than" because the worker's real duration
        // decides how many frames pass before delivery.
        Assert.True(servedIn > askedIn);
        Assert.True(AssetLoader.IsLoaded("data/shop"));
    }

    [Fact]
    public void WaitingForLoadsServesASlowWorkerLoadOnTheNextFrame()
    {
        // With this flag a frame blocks until running loads are finished, so one Frame call is
        // enough although the provider sleeps for 150 ms. Without it, the number of frames needed
        // would depend on the machine.
        Host.WaitForAssetLoads = true;
        AssetLoader.RegisterProvider("data/slow", () =>
        {
            Thread.Sleep(150);
            return new Catalogue();
        });
        AssetLoader.RegisterProvider("data/chained", () =>
        {
            // A provider that asks for another asset from its worker: the next frame waits for that one too.
            AssetLoader.LoadAsync<Catalogue>("data/slow", _ => { });
            return new Catalogue { Name = "chained" };
        });
        Catalogue? slow = null;
        Catalogue? chained = null;
        // The slow address is requested twice, here and from the chained provider's worker. The
        // single frame below has to cover both loads, whichever worker starts first.
        AssetLoader.LoadAsync<Catalogue>("data/slow", c => slow = c);
        AssetLoader.LoadAsync<Catalogue>("data/chained", c => chained = c);

        Frame();
        Assert.NotNull(slow);
        Assert.Equal("chained", chained?.Name);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Shows that a worker stays tied to the world it was started in. The gate keeps the provider
    /// from registering its second address until another host has become current.
    /// </summary>
    [Fact]
    public void AWorkerLoadStillRunningWhenTheWorldIsReplacedRegistersIntoItsOwnWorld()
    {
        using var release = new ManualResetEventSlim();
        using var finished = new ManualResetEventSlim();
        AssetLoader.RegisterProvider("data/slow", () =>
        {
            // The wait is bounded, so a test that fails before setting the gate cannot leave the
            // worker blocked forever.
            release.Wait(TimeSpan.FromSeconds(10));
            AssetLoader.RegisterProvider("data/made-by-slow", () => new Catalogue());
            finished.Set();
            return new Catalogue();
        });
        AssetLoader.LoadAsync<Catalogue>("data/slow", _ => { });

        // The new host must exist before the gate opens. Otherwise the registration would happen
        // while the old world was still current, and the test would prove nothing.
        using var next = new GameHost(new HeadlessPlatform());
        release.Set();
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)));

        // This query goes to the new world. False here means that the late registration did not
        // leak in from the old world's worker.
        Assert.False(AssetLoader.IsRegistered("data/made-by-slow"));
    }

    [Fact]
    public void ARequestMadeDuringUpdateOfACachedAssetWaitsForTheNextFrame()
    {
        // The first load only fills the cache. After it, no worker time is involved, so the delay
        // of the second request can be checked to the exact frame.
        AssetLoader.RegisterProvider("data/shop", () => new Catalogue());
        var first = false;
        AssetLoader.LoadAsync<Catalogue>("data/shop", _ => first = true);
        PumpUntil(() => first, "the first load");

        var askedIn = -1;
        var servedIn = -1;
        var probe = new GameObject("ui").AddComponent<Probe>();
        probe.OnUpdateAction = p =>
        {
            // Clearing the action makes the probe ask just once. A request in each Update would
            // keep overwriting askedIn and servedIn.
            p.OnUpdateAction = null;
            askedIn = Time.FrameCount;
            AssetLoader.LoadAsync<Catalogue>("data/shop", _ => servedIn = Time.FrameCount);
        };
        // The first of these frames asks, the second serves, and the third is spare. If the
        // request is made in frame 8, the callback must see frame 9.
        Frame(3);

        Assert.True(askedIn > 0);
        Assert.Equal(askedIn + 1, servedIn);
    }

    [Fact]
    public void AMainThreadProviderRunsOnTheMainThreadOnALaterFrame()
    {
        var providerThread = 0;
        var providerFrame = 0;
        // Passing AssetProviderThread.MainThread makes the loader run the provider during a frame
        // instead of on a worker, which a provider that creates GameObjects can rely on.
        AssetLoader.RegisterProvider("prefabs/coin", () =>
        {
            (providerThread, providerFrame) = (Environment.CurrentManagedThreadId, Time.FrameCount);
            return new GameObject("coin template");
        }, AssetProviderThread.MainThread);
        var askedIn = -1;
        GameObject? got = null;

        // Asked during Update, which comes before deliveries in the same frame.
        var probe = new GameObject("spawner").AddComponent<Probe>();
        probe.OnUpdateAction = p =>
        {
            p.OnUpdateAction = null;
            askedIn = Time.FrameCount;
            AssetLoader.LoadAsync<GameObject>("prefabs/coin", g => got = g);
        };
        // Frame 1 runs Update and then deliveries. The provider must still be untouched
        // afterwards, so a request made in Update is held back from that same frame's deliveries;
        // frame 2 runs the provider and the callback together.
        Frame();
        Assert.Equal(1, askedIn);
        Assert.Equal(0, providerThread);
        Frame();

        Assert.Equal(MainThread, providerThread);
        Assert.Equal(askedIn + 1, providerFrame);
        Assert.Equal("coin template", got?.Name);
    }

    /// <summary>
    /// Requests are joined by address while a load is running. The gate holds the provider open so
    /// that requests 2 and 3 surely arrive during the first load.
    /// </summary>
    [Fact]
    public void ConcurrentRequestsShareOneLoadAndAreServedInOrder()
    {
        using var gate = new ManualResetEventSlim();
        using var entered = new ManualResetEventSlim();
        var calls = 0;
        AssetLoader.RegisterProvider("data/levels", () =>
        {
            Interlocked.Increment(ref calls);
            entered.Set();
            gate.Wait(TimeSpan.FromSeconds(10));
            return new Catalogue();
        });
        var served = new List<(int Who, Catalogue? Asset)>();

        AssetLoader.LoadAsync<Catalogue>("data/levels", c => served.Add((1, c)));
        // Waiting for the provider to start means the later requests join a load already in
        // progress, not one still queued.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
        Frame();
        AssetLoader.LoadAsync<Catalogue>("data/levels", c => served.Add((2, c)));
        // Asking for the same address as object still joins the load: the requested type is
        // checked per request and is not part of the key.
        AssetLoader.LoadAsync<object>("data/levels", c => served.Add((3, (Catalogue?)c)));
        Pump(3);
        Assert.Empty(served);

        gate.Set();
        PumpUntil(() => served.Count == 3, "all three requests");
        // Extra frames after the third callback would expose a request served twice.
        Pump(3);

        Assert.Equal(new[] { 1, 2, 3 }, served.Select(s => s.Who));
        // Catalogue does not override Equals, so Distinct compares references and a single result
        // means one shared instance.
        Assert.Single(served.Select(s => s.Asset).Distinct());
        Assert.Equal(1, calls);

        // From the cache now: the same object, still on a later frame.
        Catalogue? cached = null;
        AssetLoader.LoadAsync<Catalogue>("data/levels", c => cached = c);
        Assert.Null(cached);
        // One frame is enough now, as a cached asset needs no worker.
        Frame();
        Assert.Same(served[0].Asset, cached);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Pairs an address with text its error must contain. "unknown" is deliberately never
    /// registered, while the other three get providers that throw, return null or return a string.
    /// </summary>
    public static TheoryData<string, string> Failures() => new()
    {
        { "unknown", "no provider" },
        { "throws", "FileNotFoundException" },
        { "null", "returned null" },
        { "wrong type", "String, not the Catalogue" },
    };

    /// <summary>
    /// All four failures share one outcome: a single logged error and a single null callback,
    /// delivered like a success on the main thread in a later frame. Callers can therefore rely on
    /// being told.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedLoadLogsTheAddressAndReasonAndCallsBackOnceWithNothingOnTheMainThreadOnALaterFrame(string kind, string reason)
    {
        ExpectError($"'{kind}'");
        AssetLoader.RegisterProvider("throws", () => throw new FileNotFoundException("levels.json is missing"));
        AssetLoader.RegisterProvider("null", () => null);
        AssetLoader.RegisterProvider("wrong type", () => "just text");
        var calls = new List<(Catalogue? Asset, int Frame, int Thread)>();
        var askedIn = Time.FrameCount;

        AssetLoader.LoadAsync<Catalogue>(kind, c => calls.Add((c, Time.FrameCount, Environment.CurrentManagedThreadId)));
        Assert.Empty(calls);
        PumpUntil(() => calls.Count > 0, "the callback");
        // Keeps stepping after the first callback, so that a repeated one would be caught by the
        // Single check.
        Pump(3);

        var call = Assert.Single(calls);
        Assert.Null(call.Asset);
        Assert.True(call.Frame > askedIn);
        Assert.Equal(MainThread, call.Thread);
        var error = Assert.Single(Errors);
        Assert.Contains($"'{kind}'", error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Two requests, one direct and one through an AssetReference, wait on the same load. Both get
    /// null in request order, but the failure is logged once because it belongs to the load, not to
    /// the requests.
    /// </summary>
    [Fact]
    public void EveryRequestWaitingOnAFailedLoadIsToldAndAReferenceStaysUnloaded()
    {
        ExpectError("'data/broken' failed to load");
        using var gate = new ManualResetEventSlim();
        AssetLoader.RegisterProvider("data/broken", () =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            throw new IOException("disk gone");
        });
        var reference = new AssetReference("data/broken");
        var told = new List<string>();
        AssetLoader.LoadAsync<Catalogue>("data/broken", c => told.Add(c == null ? "first" : "first got one"));
        reference.LoadAssetAsync<Catalogue>(c => told.Add(c == null ? "reference" : "reference got one"));
        Pump(2);
        Assert.Empty(told);

        gate.Set();
        PumpUntil(() => told.Count == 2, "both requests");

        Assert.Equal(new[] { "first", "reference" }, told);
        Assert.False(reference.IsDone);
        Assert.Single(Errors);
    }

    [Fact]
    public void AFailedLoadIsNotCachedSoALaterRequestTriesAgain()
    {
        ExpectError("busy");
        var calls = 0;
        // The counter returns 1 on the first call, which throws, and 2 on the second, which
        // succeeds.
        AssetLoader.RegisterProvider("data/flaky", () => Interlocked.Increment(ref calls) == 1 ? throw new IOException("busy") : new Catalogue());
        AssetLoader.LoadAsync<Catalogue>("data/flaky", _ => { });
        // The second request must wait until the failure is logged; made earlier, it could join
        // the failing load instead of starting a new one.
        PumpUntil(() => Errors.Any(), "the first failure");

        Catalogue? got = null;
        AssetLoader.LoadAsync<Catalogue>("data/flaky", c => got = c);
        PumpUntil(() => got != null, "the retry");
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The load itself succeeds and only the List&lt;int&gt; request mismatches. That request gets
    /// null and one error, while the Catalogue request on the same address still gets the asset.
    /// List`1 is the runtime's name for the generic List type.
    /// </summary>
    [Fact]
    public void AWrongTypeRequestDoesNotSpoilTheCacheForOthers()
    {
        ExpectError("not the List`1 asked for");
        AssetLoader.RegisterProvider("data/shop", () => new Catalogue());
        var wrong = new List<List<int>?>();
        Catalogue? right = null;
        AssetLoader.LoadAsync<List<int>>("data/shop", wrong.Add);
        AssetLoader.LoadAsync<Catalogue>("data/shop", c => right = c);
        PumpUntil(() => right != null, "the catalogue");
        Assert.Null(Assert.Single(wrong));
        Assert.Single(Errors);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        ExpectError("ui gone");
        AssetLoader.RegisterProvider("data/shop", () => new Catalogue());
        var second = false;
        // The throwing callback is registered first, so the second can only run if the loader
        // catches the exception and carries on.
        AssetLoader.LoadAsync<Catalogue>("data/shop", _ => throw new InvalidOperationException("ui gone"));
        AssetLoader.LoadAsync<Catalogue>("data/shop", _ => second = true);
        PumpUntil(() => second, "the second callback");
        Assert.Contains(Errors, e => e.Contains("'data/shop'") && e.Contains("ui gone"));
    }

    [Fact]
    public void AnAsyncProviderIsAwaitedAndServedOnTheMainThread()
    {
        // CancellationToken.None can never be cancelled, so CanBeCanceled being true at the end
        // proves that the loader passed in a token of its own.
        var token = CancellationToken.None;
        AssetLoader.RegisterProvider("data/remote", async ct =>
        {
            token = ct;
            await Task.Delay(5, ct);
            return new Catalogue { Name = "remote" };
        });
        var servedOn = 0;
        Catalogue? got = null;
        AssetLoader.LoadAsync<Catalogue>("data/remote", c => (got, servedOn) = (c, Environment.CurrentManagedThreadId));
        PumpUntil(() => got != null, "the async load");

        Assert.Equal("remote", got!.Name);
        Assert.Equal(MainThread, servedOn);
        Assert.True(token.CanBeCanceled);
    }

    [Fact]
    public void ReleaseWhileLoadingCancelsTheLoadAndItsRequestsGetNothing()
    {
        using var entered = new ManualResetEventSlim();
        var token = CancellationToken.None;
        AssetLoader.RegisterProvider("data/slow", async ct =>
        {
            token = ct;
            entered.Set();
            // This delay ends only through cancellation, so the load cannot complete by itself and
            // hide a Release that does nothing.
            await Task.Delay(Timeout.Infinite, ct);
            return new Catalogue();
        });
        var called = false;
        AssetLoader.LoadAsync<Catalogue>("data/slow", _ => called = true);
        // The provider has stored its token by the time this returns; releasing sooner could leave
        // the test looking at CancellationToken.None.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));

        // Release returns true for a load in progress, not just for a cached asset. The waiting
        // callback is then dropped, not called with null, and the cancellation is not logged as an
        // error.
        Assert.True(AssetLoader.Release("data/slow"));
        Pump(5);

        Assert.True(token.IsCancellationRequested);
        Assert.False(called);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ReleaseDropsTheCacheSoTheNextRequestLoadsAgain()
    {
        var calls = 0;
        AssetLoader.RegisterProvider("data/shop", () =>
        {
            Interlocked.Increment(ref calls);
            return new Catalogue();
        });
        Catalogue? first = null;
        AssetLoader.LoadAsync<Catalogue>("data/shop", c => first = c);
        PumpUntil(() => first != null, "the first load");

        Assert.True(AssetLoader.Release("data/shop"));
        Assert.False(AssetLoader.IsLoaded("data/shop"));
        // A second Release finds nothing to drop and returns false. The provider stays registered,
        // which is why the next request can load again and raise calls to 2.
        Assert.False(AssetLoader.Release("data/shop"));
        Catalogue? second = null;
        AssetLoader.LoadAsync<Catalogue>("data/shop", c => second = c);
        PumpUntil(() => second != null, "the second load");

        Assert.Equal(2, calls);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void UnregisterForgetsTheProvider()
    {
        ExpectError("no provider");
        AssetLoader.RegisterProvider("data/shop", () => new Catalogue());
        Assert.True(AssetLoader.IsRegistered("data/shop"));
        Assert.True(AssetLoader.Unregister("data/shop"));
        Assert.False(AssetLoader.IsRegistered("data/shop"));
        AssetLoader.LoadAsync<Catalogue>("data/shop", _ => { });
        // No frame has been stepped, so the missing provider is logged during LoadAsync itself,
        // although the callback for such a failure comes later.
        Assert.Contains("no provider", Assert.Single(Errors));
    }

    /// <summary>
    /// Three expected messages cover four errors, because the blank address is reported for both a
    /// registration and a request. The request without a callback logs only that, with no second
    /// error about its missing provider.
    /// </summary>
    [Fact]
    public void BadRegistrationsAndRequestsAreLoggedAndIgnored()
    {
        ExpectError("without an address ignored");
        ExpectError("is null; ignored");
        ExpectError("without a callback ignored");
        AssetLoader.RegisterProvider(" ", () => new Catalogue());
        // The cast selects the synchronous overload, since a bare null would fit the asynchronous
        // one as well.
        AssetLoader.RegisterProvider("data/none", (Func<object?>)null!);
        AssetLoader.LoadAsync<Catalogue>("", _ => { });
        AssetLoader.LoadAsync<Catalogue>("data/none", null!);
        Assert.Equal(4, Errors.Count());
        Assert.False(AssetLoader.IsRegistered("data/none"));
    }

    [Fact]
    public void ANewHostStartsWithNoProvidersOrCache()
    {
        AssetLoader.RegisterProvider("data/shop", () => new Catalogue());
        // Constructing a host is enough to make it current, with no frame needed before the old
        // registrations are out of reach.
        using var host = new GameHost();
        Assert.False(AssetLoader.IsRegistered("data/shop"));
    }
}
