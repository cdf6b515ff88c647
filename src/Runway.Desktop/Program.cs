/*
 * Passes the arguments and DesktopApp.Run to CommandLine.Run, whose result becomes the exit code.
 */
namespace Runway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        return CommandLine.Run(args, DesktopApp.Run, Console.Out, Console.Error);
    }
}
