using System.Globalization;
using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Engine.UserInput;
using Runway.Services;

namespace Runway.Show;

/// <summary>The results screen: the podium, the bonus meter and the coin reward.</summary>
public sealed partial class CanvasEnd : UICanvas
{
    public const string NoInternetMessage = "No internet connection";

    /// <summary>The multipliers of the meter's bands, centre outwards.</summary>
    public const float CentreMultiplier = 3f;
    public const float MiddleMultiplier = 2f;
    public const float EndMultiplier = 1.5f;

    /// <summary>The arrow's swing speed, in radians of its sine per second.</summary>
    public const float SwingSpeed = 3f;

    /// <summary>The podium stands: index 0 first place, 1 second, 2 third.</summary>
    public List<Transform> standList = new();

    /// <summary>The two stage curtains of the podium.</summary>
    public Transform? curtainLeft;
    public Transform? curtainRight;

    public RectTransform? arrow;
    public Text? rwTxt;
    public Text? bonusRwTxt;
    public Text? goldTxt;
    public Button? noTksBtn;
    public Button? bonusBtn;

    /// <summary>The panel holding the reward texts and the two buttons.</summary>
    public GameObject? main;

    private readonly float range;
    private bool isStop;
    private float multiTime;

    // The bonus label changes a few times a swing; its texts are made once per reward, not every frame.
    private readonly string?[] bonusTexts = new string?[3];
    private int textsFor = int.MinValue;
    private float shownMulti = float.NaN;

    public CanvasEnd()
    {
        range = 350f;
    }

    /// <summary>Half the arrow's swing in UI units; the meter's bar is twice this wide.</summary>
    public float Range => range;

    /// <summary>A choice has been made: the arrow and the multiplier stand still.</summary>
    public bool IsStopped => isStop;

    /// <summary>The multiplier under the arrow as of the last frame.</summary>
    public float MultiTime => multiTime;

    protected override void OnEnable()
        => NotificationCenter.DefaultCenter.AddObserver(this, AdsManager.OnRewardedAdNotAvailable);

    protected override void OnDisable()
        => NotificationCenter.DefaultCenter.RemoveObserver(this, AdsManager.OnRewardedAdNotAvailable);

    public override void OnOpen()
    {
        base.OnOpen();
        SetupGameplay();
        var played = UIManager.ins?.canvasGameplay?.timePlayed ?? 0f;
        AnalyticsManager.LogEvent("level_complete", "timeplayed", played.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (!isStop)
        {
            Swing(Time.TotalTime);
        }

        Keys();
    }

    /// <summary>Puts the arrow where it is at game time <paramref name="t"/> and reads the multiplier and bonus under it.</summary>
    public void Swing(float t)
    {
        if (arrow != null)
        {
            var p = arrow.AnchoredPosition;
            arrow.AnchoredPosition = new Vector2(range * MathF.Sin(SwingSpeed * t), p.Y);
        }

        multiTime = GetXRewardCount();
        ShowBonus();
    }

    /// <summary>The multiplier under the arrow: 3 near the centre, 2 in the middle bands, 1.5 at the ends.</summary>
    public float GetXRewardCount() => Multiplier(arrow?.AnchoredPosition.X ?? 0f, range);

    public static float Multiplier(float x, float range)
    {
        var d = MathF.Abs(x);
        if (d < range / 5f)
        {
            return CentreMultiplier;
        }

        return d < 3f * range / 5f ? MiddleMultiplier : EndMultiplier;
    }

    /// <summary>What the bonus pays for a reward under a multiplier: the product rounded up.</summary>
    public static int Bonus(float multiplier, int reward) => (int)MathF.Ceiling(multiplier * reward);

    private void ShowBonus()
    {
        if (bonusRwTxt == null)
        {
            return;
        }

        var reward = Reward;
        if (reward != textsFor)
        {
            textsFor = reward;
            Array.Clear(bonusTexts);
            shownMulti = float.NaN;
        }

        if (multiTime == shownMulti)
        {
            return;
        }

        shownMulti = multiTime;
        var band = multiTime == CentreMultiplier ? 0 : multiTime == MiddleMultiplier ? 1 : 2;
        bonusRwTxt.Content = bonusTexts[band] ??= Decimal(Bonus(multiTime, reward));
    }

    /// <summary>Enter takes the bonus, Esc (by the screen's scope) or N the plain reward, while they can be pressed.</summary>
    private void Keys()
    {
        if (main == null || !main.ActiveSelf)
        {
            return;
        }

        if (Input.GetKeyDown(Key.N))
        {
            noTksBtn?.Press();
        }
    }

    private static int Reward => Level.PlayerController.ins?.reward ?? 0;

    public void OnRewardedAdNotAvailable(Notification notification)
    {
        if (IsOpen && GameObject.ActiveInHierarchy)
        {
            UIManager.ins?.ShowMsg(NoInternetMessage);
        }
    }

    private void ShowCoins(int coins)
    {
        if (goldTxt != null)
        {
            goldTxt.Content = Decimal(coins);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
