using System.Collections;
using System.Globalization;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Level;
using Runway.Services;

namespace Runway.Show;

/// <summary>The show screen during the catwalk: star votes, the pose list, skip, and the photo flash.</summary>
public sealed partial class CanvasRatePerformance : UICanvas
{
    /// <summary>Seconds between two ticks of the photo flash.</summary>
    public const float PhotoTick = 0.05f;

    /// <summary>The pose list panel.</summary>
    public GameObject? animTable;

    /// <summary>The five-star vote panel, shown during each opponent's vote window.</summary>
    public GameObject? rateTable;

    /// <summary>The pose buttons.</summary>
    public List<AnimItem> listAnim = new();

    public Text? goldTxt;
    public Text? themeTxt;
    public Image? iconTheme;
    public Button? skipBtn;

    /// <summary>The white flash overlay of the photo effect.</summary>
    public GameObject? whitePanel;

    /// <summary>Where the vote's emoticons rise from.</summary>
    public Transform? spawnEmoPos;

    /// <summary>The running photo-flash sequence, whoever owns it.</summary>
    public Coroutine? photoCou;

    /// <summary>The pose the player picked: an animator state name of the player's character.</summary>
    public string chosenAnim = string.Empty;

    /// <summary>The lit star images, index 0 the first star.</summary>
    public GameObject?[] starOns = new GameObject?[5];

    /// <summary>The skip button's holder with its lip, shown and hidden with it; the button alone when not set.</summary>
    public GameObject? skipHolder;

    /// <summary>The vote panel's title, naming the opponent on the catwalk; optional.</summary>
    public Text? rateNameTxt;

    [NonSerialized]
    private bool isRated;

    // The flash comes on at this count of ticks.
    [NonSerialized]
    private int photoInterval = 3;

    /// <summary>A vote was given in the current opponent's window.</summary>
    public bool IsRated => isRated;

    public override void OnOpen()
    {
        base.OnOpen();
        chosenAnim = string.Empty;
        foreach (var item in listAnim)
        {
            item?.bg?.SetActive(false);
        }

        rateTable?.SetActive(false);
        animTable?.SetActive(false);
        whitePanel?.SetActive(false);
        Setup();
        if (skipBtn != null)
        {
            (skipHolder ?? skipBtn.GameObject).SetActive((GameManager.ins?.data?.playerData.playTime ?? 0) > 1);
            skipBtn.Interactable = true;
        }
    }

    /// <summary>Resets the vote, refreshes coins and theme, makes the poses clickable again.</summary>
    public void Setup()
    {
        CoinsAndTheme.Show(goldTxt, themeTxt, iconTheme);

        isRated = false;
        foreach (var star in starOns)
        {
            star?.SetActive(false);
        }

        foreach (var item in listAnim)
        {
            if (item != null)
            {
                item.isClickable = true;
            }
        }

        if (rateNameTxt != null)
        {
            var name = OnCatwalk()?.candidateName;
            rateNameTxt.Content = string.IsNullOrEmpty(name) ? "RATE THE LOOK" : "RATE " + name.ToUpperInvariant();
        }
    }

    /// <summary>A star button: <paramref name="temp"/> 0 to 4 for the first to the fifth star. One vote per opponent.</summary>
    public void OnBtnClickStar(int temp)
    {
        if (isRated)
        {
            return;
        }

        // Before the first call-up there is nobody to vote for; the panel never shows then, but a key could try.
        var enemy = OnCatwalk();
        if (enemy == null)
        {
            return;
        }

        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.voteSound);
        for (var i = 0; i < starOns.Length; i++)
        {
            starOns[i]?.SetActive(i <= temp);
        }

        enemy.playerRated = temp + 1;
        isRated = true;
        Log.Info($"Voted {temp + 1} stars for {enemy.candidateName}.");
        if (feeling != null && spawnEmoPos != null)
        {
            feeling.ShowEmotionFx(spawnEmoPos.Position, temp > 1);
        }
    }

    /// <summary>The pose tab: opens the pose list.</summary>
    public void OnClickAnimTab()
    {
        Click();
        animTable?.SetActive(true);
    }

    /// <summary>The pose list's close button.</summary>
    public void OnClickCancel()
    {
        Click();
        animTable?.SetActive(false);
    }

    public void OnClickSetting()
    {
        Click();
        UIManager.Require()?.OpenCanvas(CanvasID.CanvasSetting);
    }

    /// <summary>Ends the remaining opponents' walks and sends the player on at once; once per show.</summary>
    public void OnClickSkip()
    {
        var roster = EnemyManager.ins;
        if (roster == null || roster.curCandidate == roster.enemyList.Count)
        {
            return;
        }

        if (skipBtn != null)
        {
            skipBtn.Interactable = false;
        }

        roster.SkipAllCatwalk();
        rateTable?.SetActive(false);
        whitePanel?.SetActive(false);
        StopPhoto(roster);
        roster.PerformSignal();
        AdController.Require()?.ShowInter(0.1f);
        AnalyticsManager.LogEvent("skip_click");
    }

    /// <summary>The photo flash: runs until stopped, on whichever walker started it.</summary>
    public IEnumerator ie_TakePhoto()
    {
        var counter = 0;
        var tick = new WaitForSeconds(PhotoTick);
        while (true)
        {
            counter++;
            if (counter == photoInterval)
            {
                whitePanel?.SetActive(true);
                var feeling = FeelingManager.ins;
                feeling?.PlaySoundOneShot(feeling.photoSound);
            }
            else if (counter == photoInterval + 1)
            {
                whitePanel?.SetActive(false);
                counter = GameRandom.Range(-3, 0);
            }

            yield return tick;
        }
    }

    /// <summary>The opponent most recently called up, or none before the first call-up.</summary>
    private static Enemy? OnCatwalk()
    {
        var roster = EnemyManager.ins;
        var index = (roster?.curCandidate ?? 0) - 1;
        return roster != null && index >= 0 && index < roster.enemyList.Count ? roster.enemyList[index] : null;
    }

    /// <summary>
    /// A handle stops only on the behaviour that started it, and the flash may belong to the player or to any
    /// opponent, so each is asked; the others ignore a handle that is not theirs.
    /// </summary>
    private void StopPhoto(EnemyManager roster)
    {
        if (photoCou == null)
        {
            return;
        }

        PlayerController.ins?.StopCoroutine(photoCou);
        foreach (var enemy in roster.enemyList)
        {
            if (enemy != null && !enemy.IsDestroyed)
            {
                enemy.StopCoroutine(photoCou);
            }
        }

        StopCoroutine(photoCou);
        photoCou = null;
    }

    private static void Click()
    {
        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.clickSound);
    }
}
