/*
 * Checks which trigger callbacks colliders receive, in what order and at what moment. A test
 * places colliders, many through the PhysicsScene helpers, runs steps with Frame and compares the
 * lines that TriggerLog has written to its shared journal. The first step that sees an overlap
 * gives enter and later ones stay, so tests about what comes afterwards run Frame first and then
 * clear the journal. Take empties the journal as it reads, so each comparison covers only what
 * happened since the last read or clear.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using static Runway.Engine.Tests.Physics.PhysicsScene;

namespace Runway.Engine.Tests.Physics;

public class TriggerEventTests : EngineTest
{
    public TriggerEventTests()
    {
        // The journal is static and outlives a test, so lines from an earlier one would otherwise
        // show up here.
        TriggerLog.Journal.Clear();
    }

    [Fact]
    public void BodyWalkingThroughATriggerGetsEnterThenStayEveryStepThenExit()
    {
        // Trigger radius 1 and body radius 0.5: they touch while the centers are within 1.5.
        Trigger("shelf", Vector3.Zero);
        var body = Body("player", new Vector3(-3f, 0f, 0f));
        // One row is one step. At -1.6 the spheres are still apart, at -1.4 they overlap and enter
        // comes once; 1.4 is still stay and 1.6 brings the exit. The last row shows that nothing
        // follows an exit.
        var steps = new (float X, string[] Expected)[]
        {
            (-3f, Array.Empty<string>()),
            (-1.6f, Array.Empty<string>()),
            (-1.4f, new[] { "shelf enter player", "player enter shelf" }),
            (-0.5f, new[] { "shelf stay player", "player stay shelf" }),
            (0f, new[] { "shelf stay player", "player stay shelf" }),
            (1.4f, new[] { "shelf stay player", "player stay shelf" }),
            (1.6f, new[] { "shelf exit player", "player exit shelf" }),
            (3f, Array.Empty<string>()),
        };

        foreach (var (x, expected) in steps)
        {
            body.Transform.Position = new Vector3(x, 0f, 0f);
            Frame();
            // Take clears the journal, so each row is compared with the lines of its own step
            // only.
            Assert.Equal(expected, TriggerLog.Take());
        }
    }

    [Fact]
    public void LeavingOneTriggerForAnotherInOneStepReportsTheExitFirst()
    {
        Trigger("a", new Vector3(0f, 0f, 0f));
        Trigger("b", new Vector3(4f, 0f, 0f));
        var body = Body("player", Vector3.Zero);
        Frame();
        TriggerLog.Journal.Clear();

        // The jump ends one pair and starts another within a single step: at x = 4 the body is out
        // of reach of a (1.5) and in the middle of b. Both exit lines must come before the enter
        // lines.
        body.Transform.Position = new Vector3(4f, 0f, 0f);
        Frame();

        Assert.Equal(new[] { "a exit player", "player exit a", "b enter player", "player enter b" }, TriggerLog.Take());
    }

    /// <summary>
    /// Events need at least one trigger and at least one body in the pair, and it doesn't matter
    /// which side has which. Two triggers without a body stay silent, and so do two bodies without
    /// a trigger.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, false, true, true, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, true, false, true, true)]
    public void PairsNeedATriggerAndABody(bool aTrigger, bool bTrigger, bool aBody, bool bBody, bool expectEvents)
    {
        Make("a", aTrigger, aBody);
        Make("b", bTrigger, bBody);
        // Two steps, so a valid pair gives enter and then stay, four lines in all.
        Frame(2);

        var lines = TriggerLog.Take();
        if (expectEvents)
        {
            // The trigger's side hears first; with two triggers, the older collider.
            var (first, second) = bTrigger && !aTrigger ? ("b", "a") : ("a", "b");
            Assert.Equal(new[] { $"{first} enter {second}", $"{second} enter {first}", $"{first} stay {second}", $"{second} stay {first}" }, lines);
        }
        else
        {
            Assert.Empty(lines);
        }

        // Leaves both objects at the origin, so they always overlap and only the flags decide.
        // Object a is made first, which makes its collider the older one.
        static void Make(string name, bool trigger, bool body)
        {
            var go = new GameObject(name);
            go.AddComponent<TriggerLog>().Label = name;
            if (body)
            {
                go.AddComponent<Rigidbody>();
            }

            go.AddComponent<SphereCollider>().IsTrigger = trigger;
        }
    }

    [Fact]
    public void EachSideReceivesTheOtherCollider()
    {
        var shelf = Trigger("shelf", Vector3.Zero);
        var player = Body("player", Vector3.Zero);
        Collider? seenByShelf = null;
        Collider? seenByPlayer = null;
        // The journal holds only names, so the hooks catch the collider objects themselves to
        // compare them by identity.
        shelf.GetComponent<TriggerLog>()!.OnEnter = (_, other) => seenByShelf = other;
        player.GetComponent<TriggerLog>()!.OnEnter = (_, other) => seenByPlayer = other;

        Frame();

        Assert.Same(player, seenByShelf);
        Assert.Same(shelf, seenByPlayer);
    }

    /// <summary>
    /// The body is on the root and the collider on its child. The child's object hears as the
    /// collider's owner and the root as the body's owner, so one pair gives three lines: trigger
    /// side, collider, then body.
    /// </summary>
    [Fact]
    public void ABodyOnTheParentHearsItsChildColliderEvents()
    {
        Trigger("shelf", Vector3.Zero);
        var root = new GameObject("opponent");
        root.AddComponent<TriggerLog>().Label = "opponent";
        var rb = root.AddComponent<Rigidbody>();
        var feet = new GameObject("feet");
        feet.Transform.SetParent(root.Transform, false);
        feet.AddComponent<TriggerLog>().Label = "feet";
        var c = feet.AddComponent<SphereCollider>();

        Frame();

        Assert.Same(rb, c.AttachedBody);
        Assert.Equal(new[] { "shelf enter feet", "feet enter shelf", "opponent enter shelf" }, TriggerLog.Take());

        // Moving the root carries the child collider 10 units away, out of the trigger's reach.
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        Frame();
        Assert.Equal(new[] { "shelf exit feet", "feet exit shelf", "opponent exit shelf" }, TriggerLog.Take());
    }

    /// <summary>
    /// The capsule, the sphere trigger and the child's box trigger overlap at the origin and would
    /// meet the trigger and body rule. They stay silent because they all belong to the root's
    /// Rigidbody.
    /// </summary>
    [Fact]
    public void CollidersOfOneBodyNeverPair()
    {
        var root = new GameObject("player");
        root.AddComponent<TriggerLog>().Label = "player";
        root.AddComponent<Rigidbody>();
        root.AddComponent<CapsuleCollider>();
        root.AddComponent<SphereCollider>().IsTrigger = true;
        var child = new GameObject("hand");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<TriggerLog>().Label = "hand";
        child.AddComponent<BoxCollider>().IsTrigger = true;

        Frame(3);

        Assert.Empty(TriggerLog.Journal);
    }

    /// <summary>
    /// Each name needs a matching case in the switch of the test below. Without one nothing would
    /// go away, and the check for exit lines would fail.
    /// </summary>
    public static TheoryData<string> GoingAwayCases => new()
    {
        "deactivate trigger",
        "deactivate trigger parent",
        "deactivate body",
        "disable trigger collider",
        "disable body collider",
        "destroy trigger now",
        "destroy body collider now",
    };

    [Theory]
    [MemberData(nameof(GoingAwayCases))]
    public void GoingAwayDeliversExitToBothSidesAtOnceAndNothingAfter(string how)
    {
        var holder = new GameObject("holder");
        var shelf = Trigger("shelf", Vector3.Zero);
        // The parent exists so that one case can deactivate the trigger from above, without
        // touching its own object.
        shelf.Transform.SetParent(holder.Transform, true);
        var player = Body("player", Vector3.Zero);
        Frame(2);
        TriggerLog.Journal.Clear();

        switch (how)
        {
            case "deactivate trigger":
                shelf.GameObject.SetActive(false);
                break;
            case "deactivate trigger parent":
                holder.SetActive(false);
                break;
            case "deactivate body":
                player.GameObject.SetActive(false);
                break;
            case "disable trigger collider":
                shelf.Enabled = false;
                break;
            case "disable body collider":
                player.Enabled = false;
                break;
            case "destroy trigger now":
                EngineObject.DestroyImmediate(shelf.GameObject);
                break;
            case "destroy body collider now":
                // Removes only the collider component; the object and its log stay. The case above
                // destroys the whole object, and its log must still hear the exit.
                EngineObject.DestroyImmediate(player);
                break;
        }

        // No Frame has run since the change, so the exits must have been delivered during the call
        // itself. The steps that follow must add nothing, and no pair may be left over.
        Assert.Equal(new[] { "shelf exit player", "player exit shelf" }, TriggerLog.Take());
        Frame(3);
        Assert.Empty(TriggerLog.Journal);
        Assert.Equal(0, World.Current.Physics.PairCount);
    }

    /// <summary>
    /// Destroy waits for the end of the frame, unlike DestroyImmediate, so the frame gives one more
    /// stay before the exit, whichever side is destroyed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyAtEndOfFrameDeliversOneExitAndNoLaterStay(bool destroyTrigger)
    {
        var shelf = Trigger("shelf", Vector3.Zero);
        var player = Body("player", Vector3.Zero);
        Frame(2);
        TriggerLog.Journal.Clear();

        EngineObject.Destroy(destroyTrigger ? shelf.GameObject : player.GameObject);
        Frame();

        // The step of that frame still sees the pair; removal comes at the end of the frame.
        Assert.Equal(new[] { "shelf stay player", "player stay shelf", "shelf exit player", "player exit shelf" }, TriggerLog.Take());
        Frame(3);
        Assert.Empty(TriggerLog.Journal);
    }

    /// <summary>
    /// Disabling ends the pair, so the overlap counts as new afterwards. Enabling sends nothing by
    /// itself; the enter comes with the next step, and stay only after that.
    /// </summary>
    [Fact]
    public void ReenablingWhileStillOverlappingGivesAFreshEnterOnTheNextStep()
    {
        var shelf = Trigger("shelf", Vector3.Zero);
        Body("player", Vector3.Zero);
        Frame(2);
        shelf.Enabled = false;
        Frame();
        TriggerLog.Journal.Clear();

        shelf.Enabled = true;
        Assert.Empty(TriggerLog.Journal);
        Frame();
        Assert.Equal(new[] { "shelf enter player", "player enter shelf" }, TriggerLog.Take());
        Frame();
        Assert.Equal(new[] { "shelf stay player", "player stay shelf" }, TriggerLog.Take());
    }

    [Fact]
    public void DisabledBehavioursHearTriggersSoTheyCanWakeThemselves()
    {
        var shelf = Trigger("shelf", Vector3.Zero);
        var log = shelf.GetComponent<TriggerLog>()!;
        log.Enabled = false;
        // The handler switches its own component back on, which can work only if a disabled
        // behaviour still gets the callback.
        log.OnEnter = (self, _) => self.Enabled = true;
        Body("player", Vector3.Zero);

        Frame();

        Assert.Contains("shelf enter player", TriggerLog.Journal);
        Assert.True(log.Enabled);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillHear()
    {
        ExpectError("boom");
        var shelf = Trigger("shelf", Vector3.Zero);
        // TriggerLog writes its line before it calls the hook, so "shelf enter player" is in the
        // journal although the handler throws.
        shelf.GetComponent<TriggerLog>()!.OnEnter = (_, _) => throw new InvalidOperationException("boom");
        Body("player", Vector3.Zero);

        Frame();

        Assert.Equal(new[] { "shelf enter player", "player enter shelf" }, TriggerLog.Take());
        Assert.Contains(Errors, e => e.Contains("OnTriggerEnter of TriggerLog on 'shelf'") && e.Contains("boom"));
        // The pair survives the exception: the next step gives stay, not a second enter.
        Frame();
        Assert.Equal(new[] { "shelf stay player", "player stay shelf" }, TriggerLog.Take());
    }

    /// <summary>
    /// The player's handler disables the shelf while enter callbacks are still being delivered. The
    /// shelf pair must then end with one exit for each side, and the zone, which also overlaps the
    /// player, must still get its enter.
    /// </summary>
    [Fact]
    public void AHandlerThatDisablesTheOtherSideEndsThePairOnce()
    {
        var shelf = Trigger("shelf", Vector3.Zero);
        var player = Body("player", Vector3.Zero);
        Trigger("zone", Vector3.Zero, 5f);
        player.GetComponent<TriggerLog>()!.OnEnter = (_, other) =>
        {
            // The hook also runs for the zone, which must stay enabled.
            if (other == shelf)
            {
                shelf.Enabled = false;
            }
        };

        Frame();

        var lines = TriggerLog.Take();
        Assert.Equal(1, lines.Count(l => l == "shelf exit player"));
        Assert.Equal(1, lines.Count(l => l == "player exit shelf"));
        Assert.Contains("player enter zone", lines);
        Frame(2);
        Assert.DoesNotContain(TriggerLog.Journal, l => l.Contains("shelf"));
        Assert.Contains("player stay zone", TriggerLog.Journal);
    }

    /// <summary>
    /// Deactivating the player ends two pairs at once. While those exits go out, the shelf's
    /// handler disables the zone, which by itself would also end the zone pair. Each of the four
    /// exit lines may still appear only once; their order is left open.
    /// </summary>
    [Fact]
    public void AnExitHandlerThatDisablesAnotherPairedColliderDoesNotRepeatExits()
    {
        var shelf = Trigger("shelf", Vector3.Zero);
        var zone = Trigger("zone", Vector3.Zero, 5f);
        var player = Body("player", Vector3.Zero);
        Frame(2);
        TriggerLog.Journal.Clear();
        shelf.GetComponent<TriggerLog>()!.OnExit = (_, _) => zone.Enabled = false;

        player.GameObject.SetActive(false);

        var lines = TriggerLog.Take();
        Assert.Equal(4, lines.Length);
        Assert.Equal(1, lines.Count(l => l == "zone exit player"));
        Assert.Equal(1, lines.Count(l => l == "player exit zone"));
        Assert.Equal(1, lines.Count(l => l == "shelf exit player"));
        Assert.Equal(1, lines.Count(l => l == "player exit shelf"));
    }

    [Fact]
    public void AMovedTriggerWithoutABodyIsFoundAtItsNewPlace()
    {
        var door = Trigger("door", new Vector3(20f, 0f, 0f));
        Trigger("shelf", new Vector3(-20f, 0f, 0f));
        Body("player", Vector3.Zero);
        Frame(2);
        Assert.Empty(TriggerLog.Journal);

        // Only the Transform changes on a trigger that has no body and has been still for two
        // steps. The next step must find it at x = 0.5, within reach of the player at the origin.
        door.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Frame();

        Assert.Equal(new[] { "door enter player", "player enter door" }, TriggerLog.Take());
    }

    [Fact]
    public void StillSceneryKeepsItsGrid()
    {
        for (var i = 0; i < 10; i++)
        {
            Trigger("shelf" + i, new Vector3(i * 3f, 0f, 0f));
        }

        var player = Body("player", Vector3.Zero);
        Frame();
        // Read after the first step, so the first build of the grid is already counted.
        var builds = World.Current.Physics.GridBuilds;

        for (var i = 0; i < 30; i++)
        {
            // Walks from x = 0 to 29 past triggers at 0, 3 and so on up to 27. A moving body must
            // not cause a rebuild, yet the last trigger, shelf9, must still be found on the way.
            player.Transform.Position = new Vector3(i, 0f, 0f);
            Frame();
        }

        Assert.Equal(builds, World.Current.Physics.GridBuilds);
        Assert.Contains("player enter shelf9", TriggerLog.Journal);
    }

    /// <summary>
    /// The crate overlaps the shelf from the start, but neither has a body, so there is no pair.
    /// Adding a Rigidbody makes the next step report an enter, and removing it brings the exit
    /// although nothing has moved.
    /// </summary>
    [Fact]
    public void AddingAndRemovingABodyStartsAndEndsItsPairs()
    {
        Trigger("shelf", Vector3.Zero);
        var crate = new GameObject("crate");
        crate.AddComponent<TriggerLog>().Label = "crate";
        crate.AddComponent<BoxCollider>();
        Frame(2);
        Assert.Empty(TriggerLog.Journal);

        var rb = crate.AddComponent<Rigidbody>();
        Frame();
        Assert.Equal(new[] { "shelf enter crate", "crate enter shelf" }, TriggerLog.Take());

        EngineObject.DestroyImmediate(rb);
        Frame();
        Assert.Equal(new[] { "shelf exit crate", "crate exit shelf" }, TriggerLog.Take());
        Frame();
        Assert.Empty(TriggerLog.Journal);
    }

    /// <summary>
    /// With a time scale of 0 frames still run but make no step. After the scale returns to 1 the
    /// first frame gives enter, not stay, so the paused frames recorded no pair.
    /// </summary>
    [Fact]
    public void APausedGameTakesNoPhysicsStep()
    {
        Trigger("shelf", Vector3.Zero);
        Body("player", Vector3.Zero);
        Runway.Engine.Timing.Time.TimeScale = 0f;
        Frame(2);
        Assert.Empty(TriggerLog.Journal);

        Runway.Engine.Timing.Time.TimeScale = 1f;
        Frame();
        Assert.Equal(new[] { "shelf enter player", "player enter shelf" }, TriggerLog.Take());
    }

    /// <summary>
    /// The template's radius of 2 and its trigger flag must carry over to the copy, and the copy
    /// must count as a collider of its own: template, player and copy make 3.
    /// </summary>
    [Fact]
    public void AnInstantiatedTriggerKeepsItsShapeAndRegistersOnItsOwn()
    {
        var template = Trigger("shelf", new Vector3(50f, 0f, 0f), 2f);
        Body("player", Vector3.Zero);
        var copy = EngineObject.Instantiate(template, new Vector3(1.5f, 0f, 0f), Quaternion.Identity);
        Frame();

        Assert.Equal(2f, copy.Radius);
        Assert.True(copy.IsTrigger);
        Assert.Equal(3, World.Current.Physics.ColliderCount);
        // The copy's log keeps the label "shelf", while the player writes the copy's object name,
        // "shelf(Clone)".
        Assert.Equal(new[] { "shelf enter player", "player enter shelf(Clone)" }, TriggerLog.Take());

        // The template is far away at x = 50 and in no pair, so disabling it sends nothing and the
        // copy's pair goes on.
        template.Enabled = false;
        Assert.Empty(TriggerLog.Journal);
        Frame();
        Assert.Equal(new[] { "shelf stay player", "player stay shelf(Clone)" }, TriggerLog.Take());
    }
}
