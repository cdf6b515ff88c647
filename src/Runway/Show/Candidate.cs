namespace Runway.Show;

/// <summary>One contestant as judging ranks it.</summary>
public sealed class Candidate
{
    public string name;
    public int score;

    public Candidate(string name, int score)
    {
        this.name = name;
        this.score = score;
    }
}
