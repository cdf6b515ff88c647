using System.Numerics;
using System.Text.Json;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Level;
using Runway.Show;
using Runway.Tests.Level;

namespace Runway.Tests.Show;

/// <summary>
/// The results screen reached straight from the lobby: a ranking and a reward of our own, three stands and two
/// curtains standing in for the podium's, and the screen opened as the leaderboard would.
/// </summary>
public abstract class ResultsTest : ShopLevelTest
{
    protected ResultsTest()
    {
        End = Ui.canvasEnd!;
        Player = PlayerController.ins!;
        Roster = EnemyManager.ins!.enemyList;
        Stands = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var stand = new GameObject("stand " + i).Transform;
            stand.Position = new Vector3(58f + (2f * i), 0.5f * (3 - i), 90f);
            Stands.Add(stand);
        }

        End.standList = Stands;

        // The reload after the results restocks for the level's theme, as after a played level.
        Map.currentTheme = LevelStart.FindTheme("Beach");
        End.curtainLeft = new GameObject("curtain left").Transform;
        End.curtainRight = new GameObject("curtain right").Transform;
        for (var i = 0; i < Roster.Count; i++)
        {
            Roster[i].candidateName = "Rival" + i;
        }
    }

    protected CanvasEnd End { get; }

    protected PlayerController Player { get; }

    protected List<Enemy> Roster { get; }

    protected List<Transform> Stands { get; }

    /// <summary>The ranking best first, "You" at <paramref name="playerPlace"/> (0-based), opponents in roster order around it.</summary>
    protected void Rank(int playerPlace, int count = 6)
    {
        var list = new List<Candidate>();
        var next = 0;
        for (var i = 0; i < count; i++)
        {
            list.Add(i == playerPlace ? new Candidate(CanvasEnd.PlayerName, 10) : new Candidate(Roster[next++].candidateName, 20 - i));
        }

        Map.candidateList = list;
    }

    /// <summary>Opens the results with <paramref name="reward"/> to pay and waits for the reward panel.</summary>
    protected void OpenWithPanel(int reward = 25, int playerPlace = 1)
    {
        Rank(playerPlace);
        Player.reward = reward;
        End.OnOpen();
        Assert.True(Host.RunUntil(() => End.main!.ActiveSelf, 3f), "the reward panel shows");
    }

    protected int SavedCoins()
    {
        var file = Path.Combine(Application.PersistentDataPath, Prefs.FileName);
        using var prefs = JsonDocument.Parse(File.ReadAllText(file));
        var record = FindString(prefs.RootElement, DataManager.Key);
        Assert.NotNull(record);
        using var data = JsonDocument.Parse(record!);
        return data.RootElement.GetProperty("coin").GetInt32();
    }

    private static string? FindString(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == key && p.Value.ValueKind == JsonValueKind.String)
            {
                return p.Value.GetString();
            }

            if (FindString(p.Value, key) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }
}
