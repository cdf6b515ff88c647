/*
 * Pins the order and count of behaviour callbacks, from creation through frames, enabling,
 * destruction, scene loads and application events. Most tests create Probe objects, step the host
 * with Frame, and compare the static Probe.Journal with an exact list of "name:Callback" entries.
 * The journal is shared by every probe and outlives a test, so the constructor empties it, and
 * tests clear it again midway to look at one frame alone. The EngineTest base constructor has
 * already built a fresh host by then.
 */
using Runway.Engine.Core;
using Runway.Engine.Scenes;

namespace Runway.Engine.Tests.Core;

public class LifeCycleTests : EngineTest
{
    public LifeCycleTests()
    {
        Probe.Journal.Clear();
    }

    [Fact]
    public void AwakeAndOnEnableRunAtCreationStartBeforeFirstUpdate()
    {
        // Awake and OnEnable run inside AddComponent, so both are in the journal when Create
        // returns, before any frame.
        var p = Probe.Create("a");
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Probe.Journal);
        Probe.Journal.Clear();
        Frame(2);
        // Two frames give one Start, ahead of the first Update; the second frame adds just Update
        // and LateUpdate.
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" }, Probe.Journal);
        Assert.Equal(2, p.Updates);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivation()
    {
        // Create deactivates the object before adding the probe, which holds Awake back. The frame
        // that follows shows that Start and Update are held back too.
        var p = Probe.Create("a", active: false);
        Frame();
        Assert.Empty(Probe.Journal);
        p.GameObject.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Probe.Journal);
        Frame();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void UpdatesRunInCreationOrder()
    {
        Probe.Create("first");
        Probe.Create("second");
        Probe.Create("third");
        // The first frame also logs the Start entries, so it is run and cleared to leave one plain
        // frame to compare.
        Frame();
        Probe.Journal.Clear();
        Frame();
        // The engine finishes the Update pass over all three objects before LateUpdate begins; it
        // does not run both callbacks object by object.
        Assert.Equal(
            new[] { "first:Update", "second:Update", "third:Update", "first:LateUpdate", "second:LateUpdate", "third:LateUpdate" },
            Probe.Journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrameBeforeItsFirstUpdate()
    {
        var spawner = Probe.Create("spawner");
        Probe? spawned = null;
        // The ??= limits the spawner to one child, although this hook runs again in the second
        // frame.
        spawner.OnUpdateAction = _ => spawned ??= Probe.Create("child");
        Frame();
        Assert.NotNull(spawned);
        // The child was woken in the middle of the Update pass, so it gets neither Start nor
        // Update until the next frame.
        Assert.Equal(0, spawned!.Updates);
        Assert.DoesNotContain("child:Start", Probe.Journal);
        Probe.Journal.Clear();
        Frame();
        // child:Start comes ahead of spawner:Update: waiting starts are run before the whole
        // Update pass, not just before the child's own Update.
        Assert.Equal(new[] { "child:Start", "spawner:Update", "child:Update" }, Probe.Journal.Where(l => !l.EndsWith("LateUpdate")));
    }

    [Fact]
    public void ObjectCreatedDuringStartIsStartedAndUpdatedTheSameFrame()
    {
        var a = Probe.Create("a");
        // Unlike creation in Update, b appears while starts are still being worked through, so its
        // Start joins the same pass and its first Update follows in this frame.
        a.OnStartAction = _ => Probe.Create("b");
        Frame();
        Assert.Equal(
            new[] { "a:Awake", "a:OnEnable", "a:Start", "b:Awake", "b:OnEnable", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" },
            Probe.Journal);
    }

    [Fact]
    public void DisablingStopsTicksAndReEnablingDoesNotStartAgain()
    {
        var p = Probe.Create("a");
        Frame();
        p.Enabled = false;
        Frame(3);
        // The single update is from the frame before disabling; the three disabled frames add
        // none.
        Assert.Equal(1, p.Updates);
        p.Enabled = true;
        Frame();
        Assert.Equal(2, p.Updates);
        Assert.Single(Probe.Journal, "a:Start");
        // Skip(1) drops the OnEnable logged at creation, leaving the pair caused by the two
        // Enabled changes.
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable" }, Probe.Journal.Where(l => l.Contains("Enable") || l.Contains("Disable")).Skip(1));
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivationEnablesThem()
    {
        var parent = Probe.Create("parent");
        var child = Probe.Create("child", parent.Transform);
        Frame();
        Probe.Journal.Clear();
        parent.GameObject.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and stays true; ActiveInHierarchy also depends on
        // the parent. That is why reactivating the parent is enough to bring the child back.
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Equal(new[] { "parent:OnDisable", "child:OnDisable" }, Probe.Journal);
        Frame();
        Assert.Equal(1, child.Updates);
        parent.GameObject.SetActive(true);
        Frame();
        Assert.Equal(2, child.Updates);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameWithDescendants()
    {
        var parent = Probe.Create("parent");
        var child = Probe.Create("child", parent.Transform);
        var killer = Probe.Create("killer");
        Frame();
        // Destroy is called in the middle of the Update pass, yet parent and child must still get
        // their LateUpdate.
        killer.OnUpdateAction = _ => EngineObject.Destroy(parent.GameObject);
        Probe.Journal.Clear();
        Frame();

        // Destroyed objects finish the frame they were destroyed in, then go with OnDisable and OnDestroy.
        Assert.Equal(
            new[]
            {
                "parent:Update", "child:Update", "killer:Update",
                "parent:LateUpdate", "child:LateUpdate", "killer:LateUpdate",
                "parent:OnDisable", "child:OnDisable", "parent:OnDestroy", "child:OnDestroy",
            },
            Probe.Journal);
        Assert.True(parent.GameObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("child"));
        // Without this the killer would call Destroy on the dead parent again in the next frame.
        killer.OnUpdateAction = null;
        Probe.Journal.Clear();
        Frame();
        Assert.Equal(new[] { "killer:Update", "killer:LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void DestroyingAComponentRemovesOnlyIt()
    {
        var p = Probe.Create("a");
        Frame();
        EngineObject.Destroy(p);
        // A destroy requested between frames also waits: the component can still be found until
        // the next frame has ended.
        Assert.NotNull(p.GameObject.GetComponent<Probe>());
        Frame();
        Assert.Null(p.GameObject.GetComponent<Probe>());
        Assert.False(p.GameObject.IsDestroyed);
        Assert.Contains("a:OnDestroy", Probe.Journal);
    }

    [Fact]
    public void NeverAwokenBehaviourGetsNoOnDestroy()
    {
        // The probe is inactive from the start and so never wakes. Destroying it marks it
        // destroyed but calls neither OnDisable nor OnDestroy.
        var p = Probe.Create("a", active: false);
        EngineObject.Destroy(p.GameObject);
        Frame();
        Assert.Empty(Probe.Journal);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void AnExceptionInOneCallbackIsLoggedAndPlayGoesOn()
    {
        ExpectError("boom");
        var bad = Probe.Create("bad");
        var good = Probe.Create("good");
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        Frame(3);
        Assert.Equal(3, good.Updates);
        // One error for each of the three frames shows that the throwing behaviour is still called
        // afterwards, not switched off.
        Assert.Equal(3, Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void DontDestroyOnLoadKeepsObjectsAcrossSceneLoads()
    {
        SceneManager.Register(0, "first", () => Probe.Create("scene0"));
        SceneManager.Register(1, "second", () => Probe.Create("scene1"));
        // Between frames a load takes effect at once, so scene0 can be found without stepping the
        // host.
        SceneManager.LoadScene(0);
        var keeper = Probe.Create("keeper");
        // The keeper is created while scene 0 is active and would go with that scene without this
        // call.
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        var local = GameObject.Find("scene0")!;
        Frame();

        // A load asked for during a frame happens at its end.
        keeper.OnUpdateAction = _ => SceneManager.LoadScene(1);
        Frame();
        keeper.OnUpdateAction = null;
        Assert.True(local.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("scene1"));
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void ApplicationPauseAndQuitReachAwakeBehaviours()
    {
        var p = Probe.Create("a");
        var paused = new List<bool>();
        var quits = 0;
        // Adding to an active object wakes the listener immediately, so it receives the host's
        // events although no frame is run.
        var listener = p.GameObject.AddComponent<AppListener>();
        listener.Paused = paused.Add;
        listener.Quit = () => quits++;
        Host.Pause(true);
        Host.Pause(false);
        Host.Quit();
        // The second Quit must not reach the listener again, so the count stays at 1.
        Host.Quit();
        Assert.Equal(new[] { true, false }, paused);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Passes the two application callbacks on to delegates set by the test; an unset delegate is
    /// skipped.
    /// </summary>
    private sealed class AppListener : Behaviour
    {
        public Action<bool>? Paused;
        public Action? Quit;

        protected override void OnApplicationPause(bool paused) => Paused?.Invoke(paused);

        protected override void OnApplicationQuit() => Quit?.Invoke();
    }
}
