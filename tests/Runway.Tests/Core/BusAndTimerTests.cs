/*
 * Checks three pieces without booting the game: NotificationCenter, which calls a method on its
 * observers by name, Timer.Schedule, which ties a delayed action to a host object, and
 * MainThreadDispatcher, which queues work for the main thread. Nothing queued or timed runs until
 * the test advances the world with Frame or Host.RunFor. The nested Listener serves both as
 * observer and as timer host.
 */
using System.Collections;
using Runway.Core;
using Runway.Engine.Core;

namespace Runway.Tests.Core;

public class BusAndTimerTests : EngineTest
{
    [Fact]
    public void PostingANameNobodyObservesLogsAndDoesNothing()
    {
        NotificationCenter.DefaultCenter.PostNotification(null, "Nobody");
        Assert.Contains(LogLines, l => l.Text == "Notify list not found in PostNotification.");
    }

    [Fact]
    public void EmptyNamesAreReported()
    {
        var o = new GameObject("o").AddComponent<Listener>();
        NotificationCenter.DefaultCenter.AddObserver(o, "");
        NotificationCenter.DefaultCenter.PostNotification(null, "");
        Assert.Contains(LogLines, l => l.Text == "Null name specified for notification in AddObserver.");
        Assert.Contains(LogLines, l => l.Text == "Null name sent to PostNotification.");
    }

    [Fact]
    public void AddingTwiceDeliversOnceAndDottedNamesUseTheLastPart()
    {
        var o = new GameObject("o").AddComponent<Listener>();
        var center = NotificationCenter.DefaultCenter;
        // The part after the last dot, OnAdsManagerReady, is the Listener method that gets called.
        // The second registration adds nothing, so Heard holds one entry.
        center.AddObserver(o, "Ads.OnAdsManagerReady");
        center.AddObserver(o, "Ads.OnAdsManagerReady");
        center.PostNotification(null, "Ads.OnAdsManagerReady", 5);
        Assert.Equal(new[] { "ready:5" }, o.Heard);
    }

    [Fact]
    public void DestroyedObserversAreSkippedAndDroppedInactiveOnesHearNothing()
    {
        var center = NotificationCenter.DefaultCenter;
        var gone = new GameObject("gone").AddComponent<Listener>();
        var sleeping = new GameObject("sleeping").AddComponent<Listener>();
        var awake = new GameObject("awake").AddComponent<Listener>();
        foreach (var l in new[] { gone, sleeping, awake })
        {
            center.AddObserver(l, "OnAdsManagerReady");
        }

        EngineObject.Destroy(gone.GameObject);
        // The frame lets the destruction take effect before the post.
        Frame();
        sleeping.GameObject.SetActive(false);
        center.PostNotification(null, "OnAdsManagerReady");
        // The destroyed observer is gone from the list, while the inactive one stays registered
        // even though it heard nothing.
        Assert.Equal(2, center.ObserverCount("OnAdsManagerReady"));
        Assert.Empty(sleeping.Heard);
        Assert.Single(awake.Heard);
    }

    [Fact]
    public void HandlersChangingTheListDoNotAffectTheRunningDelivery()
    {
        var center = NotificationCenter.DefaultCenter;
        var a = new GameObject("a").AddComponent<Listener>();
        var b = new GameObject("b").AddComponent<Listener>();
        // a is registered first so that its handler removes b while the same post is still being
        // delivered. b hears that post but not the next, so its count stays at one.
        a.OnHeard = () => center.RemoveObserver(b, "OnAdsManagerReady");
        center.AddObserver(a, "OnAdsManagerReady");
        center.AddObserver(b, "OnAdsManagerReady");
        center.PostNotification(null, "OnAdsManagerReady");
        Assert.Single(b.Heard);
        center.PostNotification(null, "OnAdsManagerReady");
        Assert.Single(b.Heard);
    }

    [Fact]
    public void TimerRunsAfterGameTimeAndNeverOnASwitchedOffHost()
    {
        var host = new GameObject("host").AddComponent<Listener>();
        var ran = 0;
        Timer.Schedule(host, 1f, () => ran++);
        Host.RunFor(0.9f);
        Assert.Equal(0, ran);
        Host.RunFor(0.2f);
        Assert.Equal(1, ran);

        host.GameObject.SetActive(false);
        // Scheduled while the host is inactive: the action is dropped, and switching the host on
        // again does not bring it back.
        Timer.Schedule(host, 0.1f, () => ran++);
        host.GameObject.SetActive(true);
        Host.RunFor(1f);
        Assert.Equal(1, ran);

        Timer.Schedule(host, 0.5f, () => ran++);
        Host.RunFor(0.2f);
        // Switching the host off 0.2 s into a 0.5 s wait cancels the timer for good; 1 s after
        // reactivation the count is still 1.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        Host.RunFor(1f);
        Assert.Equal(1, ran);
        // With a null host, only the absence of a warning is checked.
        Timer.Schedule(null, 0.1f, () => ran++);
        Assert.Empty(Warnings);
    }

    [Fact]
    public async Task AThrowingDispatcherActionFailsItsTaskAndTheQueueGoesOn()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        var order = new List<string>();
        // Typed as Action because a lambda that only throws would convert to a Func just as well.
        Action broken = () => throw new InvalidOperationException("broken");
        // StartNew does not unwrap the inner task, so this await returns as soon as the work is
        // queued. Task.Run would unwrap it and wait for an action that cannot run before the Frame
        // calls below.
        var failing = await Task.Factory.StartNew(() => dispatcher.RunOnMainThreadAsync(broken));
        dispatcher.RunOnMainThread(() => order.Add("after"));
        Frame();
        Frame();
        var ex = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("broken", ex.Message);
        Assert.Equal(new[] { "after" }, order);
    }

    [Fact]
    public void AThrowingSequenceIsLoggedAndTheQueueGoesOn()
    {
        ExpectError("drain stops here");
        // Queued work runs as coroutines, so a throw stays inside its own coroutine.
        var dispatcher = MainThreadDispatcher.Instance;
        var order = new List<string>();
        dispatcher.RunOnMainThread(Throwing());
        dispatcher.RunOnMainThread(() => order.Add("second"));
        Frame();
        Assert.Equal(new[] { "second" }, order);
        // The sequence that threw has left the queue too, not only the action after it.
        Assert.Equal(0, MainThreadDispatcher.Pending);
        Assert.Contains(Errors, e => e.Contains("drain stops here"));
    }

    [Fact]
    public void ActionsQueuedFromOtherThreadsRunOnTheMainThread()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        // Returns only when all 20 actions are queued, so the frame below finds them all. The list
        // needs no lock, since the adds happen during that frame and not in the parallel workers.
        Parallel.For(0, 20, _ => dispatcher.RunOnMainThread(() => seen.Add(Environment.CurrentManagedThreadId)));
        Frame();
        Assert.Equal(20, seen.Count);
        Assert.All(seen, id => Assert.Equal(mainThread, id));
    }

    private static IEnumerator Throwing()
    {
        throw new InvalidOperationException("drain stops here");
#pragma warning disable CS0162
        // Never reached, but the yield makes this method an iterator, so the throw happens when
        // the sequence is first advanced. Without it the exception would leave the call itself,
        // inside the test, before anything was queued.
        yield break;
#pragma warning restore CS0162
    }

    public sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        public Action? OnHeard;

        /// <summary>
        /// Found by its name, so renaming it breaks the notification tests. A post without data is
        /// recorded as "ready:".
        /// </summary>
        public void OnAdsManagerReady(Notification n)
        {
            Heard.Add("ready:" + n.data);
            OnHeard?.Invoke();
        }
    }
}
