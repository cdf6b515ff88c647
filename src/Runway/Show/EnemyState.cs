namespace Runway.Show;

/// <summary>What an opponent is doing; the values are stored nowhere but kept stable.</summary>
public enum EnemyState
{
    Idle = 0,
    Shopping = 1,
    WearingClothes = 2,
    Performance = 3,
    Wandering = 4,
}
