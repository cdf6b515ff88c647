namespace Runway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        return CommandLine.Build(DesktopApp.Run).Parse(args).Invoke();
    }
}
