/*
 * Parses the arguments, runs the chosen command and returns its exit code.
 */
namespace Runway.Samples;

internal static class Program
{
    private static int Main(string[] args) => SamplesCommandLine.Build().Parse(args).Invoke();
}
