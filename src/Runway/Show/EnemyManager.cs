using Runway.Core;

namespace Runway.Show;

/// <summary>The opponents' roster and their names; each level deals the names anew.</summary>
public sealed class EnemyManager : SingletonComponent<EnemyManager>
{
    public static readonly string[] NAME_LIST =
    {
        "Mia", "Zoe", "Luna", "Aria", "Ivy", "Nora", "Lily", "Ruby", "Ella", "Chloe", "Maya", "Kira",
        "Nina", "Tess", "Jade", "Rosa", "Lena", "Vera", "Cleo", "Gigi", "Skye", "Bella", "Dani", "Yuki",
    };

    // Each deal shuffles the list in place; a new host starts again from the order above.
    private static readonly string[] OriginalNames = (string[])NAME_LIST.Clone();

    /// <summary>The names of this level's opponents, by roster index.</summary>
    public readonly List<string> dealtNames = new();

    /// <summary>How many opponents the roster holds.</summary>
    public int rosterSize = 6;

    /// <summary>Puts the name list back in its shipped order (at every host start).</summary>
    public static void ResetNameList() => Array.Copy(OriginalNames, NAME_LIST, NAME_LIST.Length);

    /// <summary>Level load: deal the names (the opponents themselves join the roster with the shopping work).</summary>
    public void SetupEnemy() => DealNames();

    /// <summary>Level reload: deal new names.</summary>
    public void ResetAllEnemy() => DealNames();

    private void DealNames()
    {
        GameHelper.Shuffle(NAME_LIST);
        dealtNames.Clear();
        for (var i = 0; i < rosterSize && i < NAME_LIST.Length; i++)
        {
            dealtNames.Add(NAME_LIST[i]);
        }
    }

    /// <summary>The doors are open: every opponent starts shopping.</summary>
    public void ActivateEnemy()
    {
    }

    public void PauseAllEnemy()
    {
    }

    public void ContinueAllenemy()
    {
    }

    /// <summary>Show start: every opponent fills its empty slots.</summary>
    public void WearAllClothes()
    {
    }

    public void CalculateScoreAll()
    {
    }
}
