using Runway.Engine.Diagnostics;
using Runway.Show;

namespace Runway.Level;

public sealed partial class MapManager
{
    /// <summary>The player's entry in the ranking.</summary>
    public const string PlayerCandidateName = "You";

    /// <summary>The last judging's ranking, best first; the player's entry is named "You".</summary>
    public List<Candidate> candidateList = new();

    /// <summary>Scores every contestant and ranks them into <see cref="candidateList"/>.</summary>
    public void JudgeAll()
    {
        var roster = EnemyManager.ins;
        var player = PlayerController.ins;
        roster?.CalculateScoreAll();
        player?.CalculateScore();

        var entries = new List<Candidate>((roster?.enemyList.Count ?? 0) + 1);
        if (roster != null)
        {
            foreach (var enemy in roster.enemyList)
            {
                entries.Add(new Candidate(enemy.candidateName, enemy.totalScore));
            }
        }

        if (player != null)
        {
            entries.Add(new Candidate(PlayerCandidateName, player.totalScore));
        }

        candidateList = Rank(entries);
        foreach (var c in candidateList)
        {
            Log.Info($"{c.name}  {c.score}");
        }
    }

    /// <summary>
    /// Highest score first; equal scores keep their order (opponents in roster order, then the player), so a stable
    /// sort: List.Sort is not one.
    /// </summary>
    public static List<Candidate> Rank(IEnumerable<Candidate> entries) => entries.OrderByDescending(c => c.score).ToList();
}
