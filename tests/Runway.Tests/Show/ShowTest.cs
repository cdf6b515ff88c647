using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>
/// A level on the real map run to its time-up and the show. The vote panel, the flash and the pose buttons get
/// stand-ins when the show screen has none, so the walk's own timing can be watched through them.
/// </summary>
public abstract class ShowTest : OpponentTest
{
    protected CanvasRatePerformance Rate => Ui.canvasRatePerformance!;

    protected PlayerController Player => PlayerController.ins!;

    protected CameraController Cam => CameraController.ins!;

    protected IReadOnlyList<Enemy> Opponents => Roster.enemyList;

    /// <summary>Game time of the last time-up.</summary>
    protected float TimeUpAt { get; private set; }

    /// <summary>Shops for a moment, then runs the clock out; returns at the time-up.</summary>
    protected void ShopThenTimeUp(ThemePool theme = ThemePool.Beach)
    {
        StartShopping(theme);
        Host.RunFor(1f);
        GiveShowScreenParts();
        Hud.currentTime = 0.01f;
        Assert.True(Host.RunUntil(() => Hud.currentTime == 0f, 1f), "the clock runs out");
        TimeUpAt = Time.TotalTime;
    }

    /// <summary>Runs to the show start, a second after the time-up.</summary>
    protected void RunToShowStart() => Assert.True(Host.RunUntil(() => Player.IsPerforming, 1.5f), "the show starts");

    /// <summary>Seconds of game time since the time-up.</summary>
    protected float SinceTimeUp => Time.TotalTime - TimeUpAt;

    protected void GiveShowScreenParts()
    {
        var screen = Rate.Transform;
        Rate.rateTable ??= Child("rate table", screen);
        Rate.whitePanel ??= Child("white panel", screen);
        Rate.rateTable.SetActive(false);
        Rate.whitePanel.SetActive(false);
        if (Rate.listAnim.Count == 0)
        {
            foreach (var pose in new[] { "Dance", "Jump" })
            {
                var item = Child(pose, screen).AddComponent<AnimItem>();
                item.isClickable = true;
                item.canvas = Rate;
                Rate.listAnim.Add(item);
            }
        }
    }

    /// <summary>Takes the opponents off the roster, as a scene without any would be.</summary>
    protected void EmptyRoster()
    {
        foreach (var enemy in Roster.enemyList)
        {
            enemy.GameObject.SetActive(false);
        }

        Roster.enemyList.Clear();
    }

    protected static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static GameObject Child(string name, Transform parent)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        return o;
    }
}
