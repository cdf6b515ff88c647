using System.Globalization;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Show;

/// <summary>
/// The player's own score, item by item, as the judges counted it: read from the same breakdown the score sums,
/// and the chance bonus the last judging drew. It only tells; it changes no rule.
/// </summary>
public sealed class ScoreBreakdownPanel : Behaviour
{
    /// <summary>One row per slot, in scoring order: category icon, slot and item, points.</summary>
    public readonly List<Image?> icons = new();
    public readonly List<Text> items = new();
    public readonly List<Text> points = new();

    public Text? sumTxt;
    public Text? baseTxt;
    public Text? bonusTxt;
    public Text? totalTxt;
    public Text? rankTxt;

    /// <summary>A worn item's look by its catalog id ("satin bow"); empty when unknown. Set by the layout.</summary>
    public Func<int, string>? lookOf;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The breakdown's lines last shown, for whoever checks them.</summary>
    public IReadOnlyList<ScoreLine> Lines { get; private set; } = Array.Empty<ScoreLine>();

    public int Sum { get; private set; }

    public void Show(PlayerController player, int rank, int of)
    {
        var lines = PlayerController.ThemeBreakdown(player);
        Lines = lines;
        var sum = 0;
        var config = GameManager.ins?.config;
        for (var i = 0; i < items.Count; i++)
        {
            var shown = i < lines.Count;
            items[i].Transform.Parent?.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var line = lines[i];
            sum += line.Points;
            items[i].Content = SlotName(line.Slot) + ": " + ItemText(line);
            if (i < points.Count)
            {
                points[i].Content = Signed(line.Points);
            }

            if (i < icons.Count && icons[i] is { } icon)
            {
                icon.Sprite = line.Icon(config);
                icon.Enabled = icon.Sprite != null;
            }
        }

        Sum = sum;
        var b = PlayerController.BaseScore(sum);
        Set(sumTxt, "Sum of the points: " + sum.ToString(CultureInfo.InvariantCulture));
        Set(baseTxt, "Base score (2/5 of the sum, rounded up): " + b.ToString(CultureInfo.InvariantCulture));
        Set(bonusTxt, "Judges' bonus: +" + player.judgesBonus.ToString(CultureInfo.InvariantCulture));
        Set(totalTxt, "Total: " + player.totalScore.ToString(CultureInfo.InvariantCulture));
        Set(rankTxt, rank > 0 ? $"Rank: {rank} of {of}" : string.Empty);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    public static string SlotName(ItemType slot) => slot switch
    {
        ItemType.Hat => "Hat",
        ItemType.Skirt => "Bottom",
        ItemType.Shirt => "Top",
        ItemType.Shoe => "Shoes",
        ItemType.Emotion => "Face",
        ItemType.Hair => "Hair",
        ItemType.FullDress => "Dress",
        ItemType.Glass => "Glasses",
        ItemType.Bag => "Bag",
        ItemType.Wing => "Wings",
        ItemType.Neck => "Neck",
        _ => slot.ToString(),
    };

    private string ItemText(ScoreLine line)
    {
        if (line.IsEmpty)
        {
            return "nothing";
        }

        var look = lookOf?.Invoke(line.ItemId);
        return string.IsNullOrEmpty(look) ? line.ItemName : look;
    }

    private static string Signed(int v) => v > 0 ? "+" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? t, string s)
    {
        if (t != null)
        {
            t.Content = s;
        }
    }
}
