namespace Runway.Show;

public sealed partial class EnemyManager
{
    /// <summary>Show start: every opponent at the catwalk start, idle; the first call-up is roster index 0.</summary>
    public void MoveEnemyToStage()
    {
    }

    /// <summary>Calls up the next walker: the next opponent, or the player after the last one.</summary>
    public void PerformSignal()
    {
    }

    /// <summary>Ends every opponent's walk; the player is next.</summary>
    public void SkipAllCatwalk()
    {
    }
}
