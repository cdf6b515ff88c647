using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.UI;

namespace Runway.Services;

/// <summary>
/// The full-screen ad, drawn above every screen: the sponsor's panel and a countdown in real time (the game's
/// time stands still meanwhile). A rewarded ad pays only at the end of its countdown and only then offers its
/// close; its small skip asks first, since skipping forfeits the reward. Other ads may close after a few seconds.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public GameObject? panel;
    public Image? picture;
    public Text? sponsorTxt;
    public Text? taglineTxt;
    public Text? countdownTxt;
    public Button? closeBtn;
    public Button? skipBtn;

    /// <summary>The buttons with their lips, shown and hidden whole.</summary>
    public GameObject? closeRoot;
    public GameObject? skipRoot;
    public GameObject? confirm;
    public FocusScope? keys;
    public Sprite[] sprites = [];

    // Built once so the countdown never allocates.
    private static readonly string[] RewardIn = Enumerable.Range(0, 10).Select(s => "Reward in " + s).ToArray();
    private static readonly string[] CloseIn = Enumerable.Range(0, 10).Select(s => "Close in " + s).ToArray();
    public const string RewardEarned = "Reward earned!";

    private AdShow current;
    private float elapsed;
    private int shownSecond = -1;
    private Action? onReward;
    private Action? onClick;
    private Action? onHidden;

    public bool IsShowing { get; private set; }

    /// <summary>The countdown has run out: the ad may close (and a rewarded one has paid).</summary>
    public bool IsClosable { get; private set; }

    public bool IsConfirming => confirm != null && confirm.ActiveSelf;

    public bool IsCloseOffered => closeRoot != null && closeRoot.ActiveSelf;

    public AdShow Current => current;

    public void Play(AdShow show, Action? reward, Action? click, Action hidden)
    {
        current = show;
        onReward = reward;
        onClick = click;
        onHidden = hidden;
        elapsed = 0f;
        shownSecond = -1;
        IsClosable = false;
        IsShowing = true;
        if (picture != null && sprites.Length > 0)
        {
            picture.Sprite = sprites[show.Sponsor % sprites.Length];
        }

        if (sponsorTxt != null)
        {
            sponsorTxt.Content = Sponsors.Name(show.Sponsor);
        }

        if (taglineTxt != null)
        {
            taglineTxt.Content = Sponsors.Tagline(show.Sponsor);
        }

        closeRoot?.SetActive(false);
        skipRoot?.SetActive(show.Rewarded);
        confirm?.SetActive(false);
        SetKeys(show.Rewarded ? skipBtn : null, null);
        panel?.SetActive(true);
        ShowCountdown();
    }

    /// <summary>The close button; before the end it does nothing.</summary>
    public void OnClickClose()
    {
        if (IsShowing && IsClosable)
        {
            Close();
        }
    }

    /// <summary>The rewarded ad's skip: asks whether to give up the reward.</summary>
    public void OnClickSkip()
    {
        if (IsShowing && current.Rewarded && !IsClosable)
        {
            confirm?.SetActive(true);
        }
    }

    public void OnClickKeepWatching() => confirm?.SetActive(false);

    public void OnClickLoseReward()
    {
        if (IsShowing && !IsClosable)
        {
            Close();
        }
    }

    public void OnClickAd()
    {
        if (IsShowing)
        {
            onClick?.Invoke();
        }
    }

    protected override void Update()
    {
        if (!IsShowing || IsClosable || IsConfirming)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= current.Seconds)
        {
            IsClosable = true;
            skipRoot?.SetActive(false);
            closeRoot?.SetActive(true);
            SetKeys(closeBtn, closeBtn);
            if (current.Rewarded)
            {
                onReward?.Invoke();
            }
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (countdownTxt == null)
        {
            return;
        }

        var left = IsClosable ? 0 : Math.Clamp((int)MathF.Ceiling(current.Seconds - elapsed), 1, 9);
        if (left == shownSecond)
        {
            return;
        }

        shownSecond = left;
        countdownTxt.Content = left == 0 ? (current.Rewarded ? RewardEarned : string.Empty) : (current.Rewarded ? RewardIn : CloseIn)[left];
    }

    private void SetKeys(Button? cancel, Button? main)
    {
        if (keys != null)
        {
            keys.CancelButton = cancel;
            keys.MainButton = main;
        }
    }

    private void Close()
    {
        IsShowing = false;
        IsClosable = false;
        confirm?.SetActive(false);
        panel?.SetActive(false);
        var hidden = onHidden;
        onReward = onClick = onHidden = null;
        hidden?.Invoke();
    }
}
