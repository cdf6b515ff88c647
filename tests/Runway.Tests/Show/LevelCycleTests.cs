/*
 * Plays three full levels through the real screens and compares the player's record with the
 * balances expected and with the file on disk. PlayLevel drives one level by pressing buttons and
 * waiting on conditions, and the test then checks coins, stars and play count against values taken
 * before it. Votes go through VoteWhileShown, which notes each rated opponent in votedFor so that
 * the ratings can be checked afterwards. The order of levels matters: the skip button is expected
 * only from the second on.
 */
using System.Text.Json;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Level;
using Runway.Services;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>
/// Whole levels in a row through the real screens: the lobby's start, shopping, the show with its votes, the
/// curtain, the leaderboard, the results and the reload back to the lobby, checked against the saved record.
/// </summary>
public sealed class LevelCycleTests : OpponentTest
{
    // The show itself has no clock: a bound only so a stuck walker fails the test instead of hanging it.
    private const float ShowLimit = 240f;

    /// <summary>
    /// Roster indices voted for in the current level. PlayLevel clears it before each show, or the
    /// guard against double votes would block the next level's votes.
    /// </summary>
    private readonly List<int> votedFor = new();

    [Fact]
    public void ThreeLevelsInARowPayTheirRewardsCountThePlaysAndSaveThem()
    {
        // Shortens the shopping time; PlayLevel waits for this value plus 5 s before it expects
        // the show.
        Remote.gameplay_countdown = 12;
        var pd = Data.playerData;
        var themes = new[] { ThemePool.Beach, ThemePool.School, ThemePool.Sport };
        for (var level = 1; level <= themes.Length; level++)
        {
            var coins = pd.coin;
            var stars = pd.starEarn;
            PlayLevel(themes[level - 1], level);

            Assert.Equal(level, pd.playTime);
            var player = PlayerController.ins!;
            Assert.Equal(stars + player.starGet, pd.starEarn);
            Assert.Equal(player.totalScore, player.starGet);
            Assert.Equal(coins + player.reward, pd.coin);
            // Coins are paid in full by the time the lobby is back, and the amount must match the
            // place in the ranking.
            Assert.Equal(RewardOf(Map.candidateList.FindIndex(c => c.name == "You")), player.reward);

            var saved = Saved();
            Assert.Equal(pd.coin, saved.GetProperty("coin").GetInt32());
            Assert.Equal(pd.playTime, saved.GetProperty("playTime").GetInt32());
            Assert.Equal(pd.starEarn, saved.GetProperty("starEarn").GetInt32());
        }
    }

    private void PlayLevel(ThemePool theme, int level)
    {
        Assert.True(Ui.canvasStart!.IsOpen, $"level {level} starts from the lobby");
        Assert.True(LevelStart.Press(LevelStart.FindTheme(theme.ToString())!));
        Assert.True(Host.RunUntil(() => Hud.IsOpen, 10f), $"level {level}: the shop opens");
        Assert.Equal(theme, Map.currentTheme!.theme);

        var rate = Ui.canvasRatePerformance!;
        Assert.True(Host.RunUntil(() => rate.IsOpen, Remote.gameplay_countdown + 5f), $"level {level}: the show starts at the time-up");
        Assert.Equal(level > 1, rate.skipBtn!.GameObject.ActiveInHierarchy);

        votedFor.Clear();
        var roster = Roster.enemyList;
        // Copied before any vote, because an opponent skipped in level 2 must still have this
        // rating afterwards.
        var ratedBefore = roster.Select(e => e.playerRated).ToList();
        if (level == 2)
        {
            // The second level skips once the first opponent has had its vote.
            Assert.True(Host.RunUntil(() => rate.rateTable!.ActiveSelf && !rate.IsRated, 30f), "the first vote window opens");
            VoteWhileShown(rate);
            rate.skipBtn.Press();
            // Skipping moves the index to the end of the roster at once, so no opponent is left to
            // walk.
            Assert.Equal(roster.Count, Roster.curCandidate);
        }
        else
        {
            // VoteWhileShown returns true whatever happens, so only the count ends the wait; the
            // call is there to cast votes while frames run.
            Assert.True(Host.RunUntil(() => VoteWhileShown(rate) && votedFor.Count == roster.Count, ShowLimit),
                $"level {level}: every opponent walked");
            Assert.Equal(roster.Count, votedFor.Distinct().Count());
        }

        // Each vote reaches the opponent that walked; skipped opponents keep what they had.
        for (var i = 0; i < roster.Count; i++)
        {
            var expected = votedFor.Contains(i) ? StarsFor(i) : ratedBefore[i];
            Assert.Equal(expected, roster[i].playerRated);
        }

        var board = Ui.canvasLeaderBoard!;
        Assert.True(Host.RunUntil(() => board.IsOpen, ShowLimit), $"level {level}: the player walks and the curtain opens the leaderboard");
        Assert.Equal(roster.Count + 1, Map.candidateList.Count);
        var end = Ui.canvasEnd!;
        // The board moves on after 6 s, so 7 s is enough without pressing anything.
        Assert.True(Host.RunUntil(() => end.IsOpen, 7f), $"level {level}: the leaderboard gives way to the results by itself");
        Assert.True(Host.RunUntil(() => end.noTksBtn!.GameObject.ActiveInHierarchy, 6f), "the plain choice comes after 3 s");
        end.noTksBtn!.Press();
        // The lobby being open is not enough: the results must be gone and the screen switch must
        // have stopped blocking, or the next level's first press could be lost.
        Assert.True(Host.RunUntil(() => Ui.canvasStart!.IsOpen && !end.IsOpen && !ScreenSwitch.ins!.doBlock, 10f), $"level {level}: back in the lobby");
        Assert.False(PlayerController.ins!.IsPerforming);
    }

    /// <summary>Votes once for whoever walks while the panel is shown; true so it can sit in a wait's condition.</summary>
    private bool VoteWhileShown(CanvasRatePerformance rate)
    {
        // curCandidate is already one past the opponent on the runway. It gives -1 before the
        // first one walks, which the condition below rejects.
        var walking = Roster.curCandidate - 1;
        if (rate.rateTable!.ActiveSelf && !rate.IsRated && walking >= 0 && !votedFor.Contains(walking))
        {
            // Passes a button index from 0 to 4, one less than the stars given: opponent 7 gets
            // button 2, so 3 stars, as StarsFor expects.
            Vote(rate, walking % 5);
        }

        return true;
    }

    private void Vote(CanvasRatePerformance rate, int temp)
    {
        votedFor.Add(Roster.curCandidate - 1);
        rate.OnBtnClickStar(temp);
    }

    private static int StarsFor(int index) => (index % 5) + 1;

    /// <summary>
    /// Places count from zero; seventh and lower share the sixth reward through the last arm.
    /// </summary>
    private int RewardOf(int place) => place switch
    {
        0 => Remote.top1_reward,
        1 => Remote.top2_reward,
        2 => Remote.top3_reward,
        3 => Remote.top4_reward,
        4 => Remote.top5_reward,
        _ => Remote.top6_reward,
    };

    private static JsonElement Saved()
    {
        // Reads the file itself and not the store in memory, so a record that was changed but
        // never written out fails.
        var file = Path.Combine(Application.PersistentDataPath, Prefs.FileName);
        using var prefs = JsonDocument.Parse(File.ReadAllText(file));
        var record = Find(prefs.RootElement, DataManager.Key);
        Assert.NotNull(record);
        // The record is stored as a string that is JSON in its own right, so it needs a second
        // parse.
        using var data = JsonDocument.Parse(record!);
        // The clone outlives the document, which is disposed on return; without it the caller
        // would read a disposed element.
        return data.RootElement.Clone();
    }

    private static string? Find(JsonElement e, string key)
    {
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == key && p.Value.ValueKind == JsonValueKind.String)
            {
                return p.Value.GetString();
            }

            // Searches depth first through nested objects only; arrays are passed over. A key with
            // a non-string value does not count as a match.
            if (p.Value.ValueKind == JsonValueKind.Object && Find(p.Value, key) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }
}
