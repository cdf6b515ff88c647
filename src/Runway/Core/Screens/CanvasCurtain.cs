using System.Collections;
using Runway.Engine.Core;
using Runway.Engine.Coroutines;
using Runway.Level;
using Runway.Show;

namespace Runway.Core;

/// <summary>The curtain between the show and the leaderboard: it judges at once, shows the board, then opens.</summary>
public sealed class CanvasCurtain : UICanvas
{
    public CurtainAnimation? sklAnim;
    public GameObject? waitTxt;

    public override void OnOpen()
    {
        base.OnOpen();
        var feeling = FeelingManager.Require();
        feeling?.PlaySoundOneShot(feeling.drumSound);
        StartCoroutine(ie_Hide());
        sklAnim?.SetAnimation(0, CurtainAnimation.Close, false);
        waitTxt?.SetActive(false);
        Timer.Schedule(this, 1f, () => waitTxt?.SetActive(true));
    }

    private IEnumerator ie_Hide()
    {
        // Judged behind the closed curtain, before any board is shown.
        MapManager.Require()?.JudgeAll();
        yield return new WaitForSeconds(1.5f);
        UIManager.Require()?.OpenCanvas(CanvasID.CanvasLeaderBoard);
        yield return new WaitForSeconds(1.5f);
        waitTxt?.SetActive(false);
        sklAnim?.SetAnimation(0, CurtainAnimation.Open, false);
        yield return new WaitForSeconds(2f);
        OnClose();
    }
}
