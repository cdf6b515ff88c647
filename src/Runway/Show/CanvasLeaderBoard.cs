using System.Collections;
using System.Globalization;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Show;

/// <summary>The leaderboard screen: the ranking, the reward by place, the player's stars paid.</summary>
public sealed class CanvasLeaderBoard : UICanvas
{
    /// <summary>Seconds the board stays before the results open by themselves.</summary>
    public const float AutoNextSeconds = 6f;

    public const string RowColour = "#000000";
    public const string PlayerColour = "#e22ab5";

    public List<Text> nameList = new();

    /// <summary>Scores, shown as stars.</summary>
    public List<Text> startList = new();

    public List<Text> coinList = new();
    public List<Text> placeList = new();

    /// <summary>Each row's own object, by place, so rows past the ranking hide; optional.</summary>
    public List<GameObject> rowList = new();

    /// <summary>Each row's background, by place: the player's is tinted; optional.</summary>
    public List<Image> rowBgList = new();

    /// <summary>The player's score item by item, opened by "Why?"; optional.</summary>
    public ScoreBreakdownPanel? breakdown;

    /// <summary>Lays the shown rows out once their number is known; optional (the layout's).</summary>
    public Action<int>? arrangeRows;

    private static readonly Color RowTint = Color.White.WithAlpha(0.85f);
    private static readonly Color PlayerRowTint = Color.FromHex("#FDE4EE");

    [NonSerialized]
    private float autoLeft;

    /// <summary>Seconds left before the board moves on by itself; it waits while the breakdown is read.</summary>
    public float AutoLeft => autoLeft;

    public override void OnOpen()
    {
        base.OnOpen();
        breakdown?.Hide();
        Setup();
        StartCoroutine(ie_AutoNext());
    }

    public void OnClickNext()
    {
        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.clickSound);
        Next();
    }

    /// <summary>"Why?": the player's own score, item by item.</summary>
    public void OnClickWhy()
    {
        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.clickSound);
        var player = PlayerController.ins;
        var list = MapManager.ins?.candidateList;
        if (breakdown == null || player == null || list == null)
        {
            return;
        }

        breakdown.Show(player, list.FindIndex(c => c.name == MapManager.PlayerCandidateName) + 1, list.Count);
    }

    public void OnClickWhyClose()
    {
        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.clickSound);
        breakdown?.Hide();
    }

    /// <summary>One row per candidate in rank order; the player's row pays the level's stars at once.</summary>
    public void Setup()
    {
        var list = MapManager.ins?.candidateList;
        var count = list?.Count ?? 0;
        if (count > nameList.Count)
        {
            Runway.Engine.Diagnostics.Log.Error($"The leaderboard has {nameList.Count} rows for {count} contestants; the rest are not shown.");
        }

        for (var i = 0; i < rowList.Count; i++)
        {
            rowList[i].SetActive(i < count);
        }

        arrangeRows?.Invoke(Math.Min(count, nameList.Count));
        var rmt = GameManager.ins?.config?.rmtConfig;
        var black = Color.FromHex(RowColour);
        var pink = Color.FromHex(PlayerColour);
        for (var i = 0; i < count && i < nameList.Count; i++)
        {
            var c = list![i];
            var reward = RewardOf(rmt, i);
            Paint(i, black, false);
            nameList[i].Content = c.name;
            SetText(startList, i, c.score.ToString(CultureInfo.InvariantCulture));
            SetText(coinList, i, reward.ToString(CultureInfo.InvariantCulture));
            if (c.name != MapManager.PlayerCandidateName)
            {
                continue;
            }

            var player = PlayerController.ins;
            if (player != null)
            {
                player.reward = reward;
                player.starGet = c.score;
            }

            var data = GameManager.ins?.data;
            if (data != null)
            {
                data.playerData.starEarn += c.score;
                data.SaveData();
            }

            Paint(i, pink, true);
        }
    }

    /// <summary>Coins for the place at row <paramref name="index"/>: sixth place and every one below pay top6.</summary>
    public static int RewardOf(Runway.Services.RemoteConfigData? rmt, int index) => rmt == null ? 0 : index switch
    {
        0 => rmt.top1_reward,
        1 => rmt.top2_reward,
        2 => rmt.top3_reward,
        3 => rmt.top4_reward,
        4 => rmt.top5_reward,
        _ => rmt.top6_reward,
    };

    // Closing the board cancels the wait; once closed, a second press finds nothing to do.
    private void Next()
    {
        if (!IsOpen)
        {
            return;
        }

        OnClose();
        UIManager.Require()?.OpenCanvas(CanvasID.CanvasEnd);
    }

    private IEnumerator ie_AutoNext()
    {
        autoLeft = AutoNextSeconds;
        while (autoLeft > 0f)
        {
            yield return null;
            if (breakdown == null || !breakdown.IsShown)
            {
                autoLeft -= Time.DeltaTime;
            }
        }

        Next();
    }

    private void Paint(int i, Color colour, bool isPlayer)
    {
        if (i < rowBgList.Count)
        {
            rowBgList[i].Color = isPlayer ? PlayerRowTint : RowTint;
        }

        nameList[i].Color = colour;
        if (i < placeList.Count)
        {
            placeList[i].Color = colour;
        }
    }

    private static void SetText(List<Text> labels, int i, string content)
    {
        if (i < labels.Count)
        {
            labels[i].Content = content;
        }
    }
}
