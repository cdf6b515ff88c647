namespace Runway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Runway");
        return 0;
    }
}
