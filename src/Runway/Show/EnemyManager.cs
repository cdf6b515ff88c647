using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Navigation;

namespace Runway.Show;

/// <summary>The opponents' roster, in catwalk order, and what happens to all of them at once.</summary>
public sealed partial class EnemyManager : SingletonComponent<EnemyManager>
{
    /// <summary>Most opponents a roster may hold: one name each.</summary>
    public const int MaxRoster = 24;

    /// <summary>The same array as <see cref="NameUtility.NAME_LIST"/>.</summary>
    public static readonly string[] NAME_LIST = NameUtility.NAME_LIST;

    // Each deal shuffles the list in place; a new host starts again from the order above.
    private static readonly string[] OriginalNames = (string[])NAME_LIST.Clone();

    /// <summary>The roster in the scene's order: the catwalk order and the tie order of judging.</summary>
    public List<Enemy> enemyList = new();

    /// <summary>Index of the next opponent to walk the catwalk.</summary>
    public int curCandidate;

    public EmotionType[] presetEmo =
    {
        EmotionType.Emotion2, EmotionType.Emotion4, EmotionType.Emotion10, EmotionType.Emotion11, EmotionType.Emotion15,
        EmotionType.Emotion16, EmotionType.Emotion17, EmotionType.Emotion18, EmotionType.Emotion20, EmotionType.Emotion21,
    };

    public ShirtType[] presetShirt =
    {
        ShirtType.Swim1, ShirtType.Swim2, ShirtType.Swim3, ShirtType.Swim5, ShirtType.Swim6, ShirtType.Swim7, ShirtType.Swim8, ShirtType.Swim10,
    };

    public SkirtType[] presetSkirt =
    {
        SkirtType.Trouser26, SkirtType.Trouser6, SkirtType.Trouser18, SkirtType.Trouser21, SkirtType.Trouser23,
        SkirtType.Trouser27, SkirtType.Trouser28, SkirtType.Trouser29,
    };

    public HairType[] presetHair =
    {
        HairType.Hair1, HairType.Hair3, HairType.Hair6, HairType.Hair8, HairType.Hair10, HairType.Hair11, HairType.Hair14,
        HairType.Hair22, HairType.Hair21, HairType.Hair24,
    };

    public ShoeType[] presetShoe = { ShoeType.Shoe9, ShoeType.Shoe10, ShoeType.Shoe1, ShoeType.Shoe8, ShoeType.Shoe17, ShoeType.Shoe2 };

    /// <summary>The names of this level's opponents, by roster index.</summary>
    public readonly List<string> dealtNames = new();

    /// <summary>The screen canvas the opponents' labels live on.</summary>
    public Transform? labelCanvas;

    /// <summary>How many names a deal hands out when the roster is empty (a bare manager in tests).</summary>
    public int rosterSize = 6;

    /// <summary>Puts the name list back in its shipped order (at every host start).</summary>
    public static void ResetNameList() => Array.Copy(OriginalNames, NAME_LIST, NAME_LIST.Length);

    /// <summary>Level load: deal the names and set every opponent up on the plaza.</summary>
    public void SetupEnemy()
    {
        DealNames();
        for (var i = 0; i < enemyList.Count && i < dealtNames.Count; i++)
        {
            enemyList[i].Setup(dealtNames[i]);
        }
    }

    /// <summary>Level reload: deal new names and send everyone back to the plaza, undressed and set up again.</summary>
    public void ResetAllEnemy()
    {
        DealNames();
        for (var i = 0; i < enemyList.Count && i < dealtNames.Count; i++)
        {
            enemyList[i].ResetEnemy(dealtNames[i]);
        }
    }

    private void DealNames()
    {
        GameHelper.Shuffle(NAME_LIST);
        dealtNames.Clear();
        var count = enemyList.Count > 0 ? enemyList.Count : rosterSize;
        for (var i = 0; i < count && i < NAME_LIST.Length; i++)
        {
            dealtNames.Add(NAME_LIST[i]);
        }
    }

    /// <summary>The doors are open: every opponent starts shopping.</summary>
    public void ActivateEnemy()
    {
        foreach (var enemy in enemyList)
        {
            enemy.Activate();
        }
    }

    /// <summary>Holds every opponent where it is, state and timers kept.</summary>
    public void PauseAllEnemy() => SetRunning(false);

    /// <summary>Puts every opponent back to work in whatever state it had.</summary>
    public void ContinueAllenemy() => SetRunning(true);

    /// <summary>Show start: every opponent fills its empty slots.</summary>
    public void WearAllClothes()
    {
        foreach (var enemy in enemyList)
        {
            enemy.WearAllClothes();
        }
    }

    public void CalculateScoreAll()
    {
        foreach (var enemy in enemyList)
        {
            enemy.CalculateScore();
        }
    }

    private void SetRunning(bool on)
    {
        foreach (var enemy in enemyList)
        {
            if (enemy.anim != null)
            {
                enemy.anim.Enabled = on;
            }

            enemy.isActive = on;
            if (enemy.agent is NavMeshAgent agent)
            {
                agent.IsStopped = !on;
            }
        }
    }
}
