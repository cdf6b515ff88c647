using System.Numerics;
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Samples;

/// <summary>
/// The real game in its lobby with the reward flights fired over it again and again: a coin burst to the coin
/// counter, stars to the top right, happy then sad emoticons rising from the bottom.
/// </summary>
internal static class EffectsUiScene
{
    public static void Load()
    {
        var go = new GameObject("effects ui");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<EffectsUiLoop>();
        GameBoot.Start();
    }
}

/// <summary>Fires the three flights every few seconds once the lobby is open.</summary>
internal sealed class EffectsUiLoop : Behaviour
{
    private const float Period = 3.5f;

    private float next = -1f;
    private int round;

    protected override void Update()
    {
        var feeling = FeelingManager.ins;
        if (feeling?.efxHolder == null || UIManager.ins?.canvasStart?.IsOpen != true)
        {
            next = -1f;
            return;
        }

        // A moment after the lobby opens, then every few seconds.
        var now = Engine.Timing.Time.UnscaledTotalTime;
        if (next < 0f)
        {
            next = now + 0.5f;
        }

        if (now < next)
        {
            return;
        }

        next = now + Period;

        var size = ((RectTransform)feeling.efxHolder).Rect.Size;
        Runway.Engine.Diagnostics.Log.Info($"effects-ui: round {round} over {size}");
        var middle = new Vector3(size.X * 0.5f, size.Y * 0.45f, 0f);
        feeling.GetGoldFx(middle, new Vector3(size.X * 0.12f, size.Y * 0.93f, 0f));
        feeling.GetStarFx(middle + new Vector3(0f, -80f, 0f), new Vector3(size.X * 0.88f, size.Y * 0.93f, 0f), 3 + (round % 3));
        feeling.ShowEmotionFx(new Vector3(size.X * 0.5f, size.Y * 0.22f, 0f), round % 2 == 0);
        round++;
    }
}
