using System.Collections;
using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Scenes;
using Runway.Engine.Timing;
using Runway.Engine.Tweens;
using Runway.Engine.UI;

namespace Runway.Core;

/// <summary>
/// The first-loading scene's bar: it starts the catalog loads and moves to the game scene once all eleven
/// collections are present. A collection that does not arrive is reported on screen and asked for again.
/// </summary>
public sealed class FirstLoading : Behaviour
{
    public const int GameSceneIndex = 1;

    /// <summary>How long to wait for the catalog before reporting and asking again.</summary>
    public const float RetrySeconds = 12f;

    public Image? fillImg;

    /// <summary>Shows what went wrong when the catalog does not arrive.</summary>
    public Text? statusTxt;

    protected override void Start() => OnOpen();

    public void OnOpen()
    {
        GameObject.SetActive(true);
        StartCoroutine(ie_Loading());
    }

    public void SetPercent(float to, float time) => fillImg?.TweenFillAmount(to, time).SetEase(Ease.Linear);

    private IEnumerator ie_Loading()
    {
        SetPercent(0.25f, 0.5f);
        yield return new WaitForSeconds(0.1f);
        ScriptableData.Require()?.StartLoading();
        yield return new WaitForSeconds(1.5f);
        SetPercent(0.45f, 1f);
        yield return new WaitForSeconds(1.5f);
        SetPercent(0.7f, 1.5f);

        var waited = 0f;
        while (!AllPresent())
        {
            waited += Time.DeltaTime;
            if (waited >= RetrySeconds)
            {
                waited = 0f;
                var missing = Missing();
                Log.Error($"The catalog did not load ({missing}); asking again.");
                if (statusTxt != null)
                {
                    statusTxt.Content = "Still loading the wardrobe... (" + missing + ")";
                }

                ScriptableData.Require()?.StartLoading();
            }

            yield return null;
        }

        SceneManager.LoadScene(GameSceneIndex);
    }

    private static string Missing()
    {
        var d = ScriptableData.ins;
        return d == null ? "catalog" : string.Join(", ", d.Missing().Select(c => c.Plural));
    }

    /// <summary>Checked in load order: hats, shirts, shoes, skirts, hair, emotions, full dresses, wings, necks, glasses, bags.</summary>
    private static bool AllPresent() => ScriptableData.ins is { IsAllLoaded: true };
}
