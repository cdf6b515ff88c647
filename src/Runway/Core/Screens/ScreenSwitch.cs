using Runway.Engine.Tweens;
using Runway.Engine.UI;

namespace Runway.Core;

/// <summary>A full-screen fade that covers a level reload: 0.5 s in, the action, 2 s held, 0.5 s out.</summary>
public sealed class ScreenSwitch : SingletonComponent<ScreenSwitch>
{
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 2f;

    public CanvasGroup? group;

    /// <summary>A switch is in progress; new ones are dropped until it ends.</summary>
    public bool doBlock;

    public void ShowOn(Action? c)
    {
        if (doBlock || group == null)
        {
            return;
        }

        doBlock = true;
        var g = group;
        Tweening.Kill(g);
        g.Alpha = 0f;
        g.BlocksRaycasts = true;
        g.TweenFade(1f, FadeSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            c?.Invoke();
            Tweening.Kill(g);
            g.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear).SetDelay(HoldSeconds).OnComplete(() =>
            {
                g.BlocksRaycasts = false;
                doBlock = false;
            });
        });
    }
}
