/*
 * Plays whole shows on the real map and checks their timing and order. Each test shops until the
 * time-up, may then change the roster or a walker, and runs to the show start about a second
 * later. From there it polls the game until a call-up, a walk phase or the curtain arrives, and
 * compares elapsed game time or positions. Changes to the roster must come before the show start,
 * while a pose must be chosen after it.
 */
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Timing;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>From the time-up through the stage camera and every call-up to the curtain.</summary>
public class ShowSequenceTests : ShowTest
{
    [Fact]
    public void TheShowStartsASecondAfterTimeUpOnTheStageWithEveryoneAtTheStart()
    {
        ShopThenTimeUp();
        Assert.Contains("level_podium", Events);
        Assert.Contains("checkpoint_09", Events);

        // Just short of the one-second delay, the shop must still be open and the player not yet
        // performing.
        Host.RunFor(0.9f);
        Assert.False(Player.IsPerforming);
        Assert.True(Map.shopZone!.ActiveSelf);

        RunToShowStart();
        Assert.InRange(SinceTimeUp, 0.95f, 1.1f);
        Assert.Equal(CameraController.WelcomeText, Toast);
        Assert.False(Map.shopZone.ActiveSelf);
        Assert.True(Map.stageZone!.GameObject.ActiveSelf);
        Assert.False(Map.ceremonyZone!.ActiveSelf);
        Assert.False(Ui.moveJoystick!.ActiveSelf);
        Assert.False(Ui.rotJoystick!.ActiveSelf);
        Assert.False(Hud.IsOpen);
        Assert.True(Rate.IsOpen);
        Assert.Null(Cam.camHolder!.Parent);
        // The first show used the backdrop at 0 and left the counter on the next one.
        Assert.Equal(1, Map.zoneCount);

        // A short level ends before the classroom's background load: it is fetched now and shown on arrival.
        Assert.True(Host.RunUntil(() => Map.classRoom != null && Map.classRoom.ActiveSelf, 5f), "the classroom shows");

        Assert.Equal(0, Roster.curCandidate);
        Assert.True(Flat(Player.Transform.Position, Map.startCatwalkPos) < 0.2f);
        // Clothes counts are taken as the show begins and compared three seconds later, so an
        // opponent that went on dressing would be noticed.
        var worn = Opponents.Select(e => e.WornCount).ToList();
        foreach (var enemy in Opponents)
        {
            Assert.Equal(EnemyState.Idle, enemy.curState);
            Assert.True(Flat(enemy.Transform.Position, Map.startCatwalkPos) < 0.2f);
        }

        // Whoever was on the way to a shelf or wearing at the time-up is done shopping.
        Host.RunFor(3f);
        Assert.Equal(worn, Opponents.Select(e => e.WornCount).ToList());
        Assert.All(Opponents, e => Assert.True(Flat(e.Transform.Position, Map.startCatwalkPos) < 0.2f));
    }

    [Fact]
    public void EveryOpponentIsAnnouncedInRosterOrderThePlayerNeverAndTheCurtainEndsAWalkNobodyGotStuckIn()
    {
        ShopThenTimeUp();

        // A shopping stopping distance would halt a walker short of the catwalk's points.
        Opponents[0].agent!.StoppingDistance = 0.5f;
        Player.agent!.StoppingDistance = 0.5f;
        RunToShowStart();
        var toasts = new List<string>();
        // Starts true and is only ever narrowed with &=, so one opponent out of place at any
        // call-up fails the test.
        var waitingAtStart = true;
        var last = string.Empty;
        // The condition also records: each time it is polled it looks for a new call-up toast, and
        // only the open curtain ends the run.
        var done = Host.RunUntil(
            () =>
            {
                var toast = Toast ?? string.Empty;
                // A toast stays up over many polls, so it counts only when the text changes. The
                // prefix leaves out other messages, such as the welcome.
                if (toast != last && toast.StartsWith(EnemyManager.NextUpText, StringComparison.Ordinal))
                {
                    toasts.Add(toast);

                    // Those not yet called wait at the start.
                    for (var i = Roster.curCandidate; i < Opponents.Count; i++)
                    {
                        waitingAtStart &= Flat(Opponents[i].Transform.Position, Map.startCatwalkPos) < 0.2f;
                    }
                }

                last = toast;
                return Ui.canvasCurtain!.IsOpen;
            },
            150f);

        Assert.True(done, "the curtain opens");
        Assert.True(waitingAtStart);
        // Comparing whole sequences proves the order and the number of toasts at once. An extra
        // announcement for the player would make the list too long.
        Assert.Equal(Opponents.Select(e => EnemyManager.NextUpText + e.candidateName), toasts);
        Assert.False(Rate.IsOpen);
        // All the walkers finish at the same end point, so a walker halted early by its stopping
        // distance would show up here and in the loop below.
        Assert.True(Flat(Player.Transform.Position, Map.endCatwalkPos) < 0.2f);
        foreach (var enemy in Opponents)
        {
            Assert.Equal(EnemyState.Performance, enemy.curState);
            Assert.NotNull(enemy.catwalkRou);
            Assert.True(Flat(enemy.Transform.Position, Map.endCatwalkPos) < 0.2f, enemy.candidateName + " reached the end");
        }

        // The reload brings everyone back to the plaza, the camera on the player again.
        GameManager.ins!.ReloadLevel();
        Frame();
        Assert.False(Player.IsPerforming);
        Assert.Same(Player.Transform, Cam.camHolder!.Parent);
        Assert.True(Flat(Player.Transform.Position, Map.initPos!.Position) < 0.5f);
        Assert.True(Map.shopZone!.ActiveSelf);
        Assert.False(Map.stageZone!.GameObject.ActiveSelf);
        foreach (var enemy in Opponents)
        {
            Assert.Equal(EnemyState.Wandering, enemy.curState);
            // The opponents are already wandering after the reload, so they only have to be within
            // 15 units of the plaza point, against 0.5 for the player.
            Assert.True(Flat(enemy.Transform.Position, Map.initPos.Position) < 15f);
        }
    }

    [Fact]
    public void WithNoOpponentsThePlayerWalksAtTheFirstCallUp()
    {
        ShopThenTimeUp();
        // Emptied in the second between time-up and show start, so that the first call-up already
        // finds nobody on the roster.
        EmptyRoster();
        RunToShowStart();
        // The first call-up comes 3.5 seconds into the show: at 3.4 the player still stands, and
        // by 3.7 it must be walking.
        Host.RunFor(3.4f);
        Assert.False(Player.IsWalkingCatwalk);
        Assert.True(Host.RunUntil(() => Player.IsWalkingCatwalk, 0.3f));
        // One second to the show start plus 3.5 for the stage flight gives about 4.5.
        Assert.InRange(SinceTimeUp, 4.4f, 4.7f);
        Assert.DoesNotContain(EnemyManager.NextUpText, Toast ?? string.Empty, StringComparison.Ordinal);
        Assert.True(Host.RunUntil(() => Ui.canvasCurtain!.IsOpen, 20f), "the curtain opens");
    }

    [Fact]
    public void TheVoteWindowIsFixedByTimeEvenForASlowWalker()
    {
        ShopThenTimeUp();
        var slow = Opponents[0];
        // Slow enough that the walker is still on its first stretch when the vote closes, which
        // the last check confirms.
        slow.agent!.Speed = 0.5f;
        RunToShowStart();
        Assert.True(Host.RunUntil(() => slow.curState == EnemyState.Performance, 4f));
        var calledAt = Time.TotalTime;
        // Cleared so that a value found later can only come from a flash sequence started for this
        // walker.
        Rate.photoCou = null;

        Assert.True(Host.RunUntil(() => Rate.rateTable!.ActiveSelf, 3f));
        // The panel opens 2 seconds after the call-up and closes at 7.5, which leaves 5.5 seconds
        // to vote.
        Assert.InRange(Time.TotalTime - calledAt, 1.95f, 2.1f);
        Assert.NotNull(Rate.photoCou);
        // Switched on by hand, so that the check after the window proves that closing the vote
        // also puts out the flash.
        Rate.whitePanel!.SetActive(true);

        Assert.True(Host.RunUntil(() => !Rate.rateTable!.ActiveSelf, 6f));
        Assert.InRange(Time.TotalTime - calledAt, 7.45f, 7.6f);
        Assert.False(Rate.whitePanel.ActiveSelf);

        // Still on its way: the panel went without waiting for the pose.
        Assert.Equal(0, slow.CatwalkPhase);
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("Dance", 2.67f)]
    public void ThePlayerWaitsAtThePerformPointForThePoseAndLateButtonsChangeNothing(string pose, float wait)
    {
        ShopThenTimeUp();
        EmptyRoster();
        RunToShowStart();

        // Chosen on the open show screen, which forgets any earlier choice when it opens.
        Rate.chosenAnim = pose;
        Assert.True(Host.RunUntil(() => Player.CatwalkPhase == 5, 15f), "the player reaches the perform point");
        // Phase 5 marks the arrival at the perform point, and the wait for the pose is measured
        // from here.
        var arrived = Time.TotalTime;
        Assert.True(Flat(Player.Transform.Position, Map.performPos) < 0.2f);
        Assert.All(Rate.listAnim, a => Assert.False(a.isClickable));

        // The pose buttons are locked by now, so a late click must leave the earlier choice in
        // place.
        Rate.listAnim[1]!.OnClickAnim("Jump");
        Assert.Equal(pose, Rate.chosenAnim);

        // The joystick does not move a performing player.
        var at = Player.Transform.Position;
        Player.joystick!.input = new System.Numerics.Vector2(1f, 0f);
        Host.RunFor(0.5f);
        Assert.True(Flat(at, Player.Transform.Position) < 0.01f);

        Assert.True(Host.RunUntil(() => Player.CatwalkPhase == 2, 4f));
        // Without a pose the wait is 1 second, so 0.95 to 1.15 passes. With Dance it is 2.67, so
        // 2.62 to 2.82 passes.
        Assert.InRange(Time.TotalTime - arrived, wait - 0.05f, wait + 0.15f);
        Assert.True(Host.RunUntil(() => Ui.canvasCurtain!.IsOpen, 10f), "the curtain opens");
        Assert.True(Flat(Player.Transform.Position, Map.endCatwalkPos) < 0.2f);
    }
}
