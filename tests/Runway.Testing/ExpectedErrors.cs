using System.Text.RegularExpressions;

namespace Runway.Testing;

/// <summary>
/// The errors a test declares it causes. Each logged error must match one of them, and each of them must have
/// matched at least one logged error; what is left over is the test's failure.
/// </summary>
public sealed class ExpectedErrors
{
    private readonly List<(string Shown, Func<string, bool> Matches)> expected = new();

    /// <summary>Any error containing <paramref name="text"/> (ordinal, case-sensitive).</summary>
    public void Add(string text) => expected.Add(($"containing \"{text}\"", line => line.Contains(text, StringComparison.Ordinal)));

    public void Add(Regex pattern) => expected.Add(($"matching /{pattern}/", pattern.IsMatch));

    /// <summary>The problems with <paramref name="errors"/>, one line each; empty when they are exactly as declared.</summary>
    public List<string> Check(IReadOnlyList<string> errors)
    {
        var problems = new List<string>();
        var seen = new bool[expected.Count];
        foreach (var error in errors)
        {
            var declared = false;
            for (var i = 0; i < expected.Count; i++)
            {
                if (expected[i].Matches(error))
                {
                    seen[i] = true;
                    declared = true;
                }
            }

            if (!declared)
            {
                problems.Add("error logged that the test did not declare (ExpectError): " + error);
            }
        }

        for (var i = 0; i < expected.Count; i++)
        {
            if (!seen[i])
            {
                problems.Add($"an error {expected[i].Shown} was declared but never logged");
            }
        }

        return problems;
    }
}
