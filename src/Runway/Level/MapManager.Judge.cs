using Runway.Show;

namespace Runway.Level;

public sealed partial class MapManager
{
    /// <summary>The last judging's ranking, best first; the player's entry is named "You".</summary>
    public List<Candidate> candidateList = new();

    /// <summary>Scores every contestant and ranks them into <see cref="candidateList"/>.</summary>
    public void JudgeAll()
    {
    }
}
