using Runway.Tests.Core;

namespace Runway.Tests;

/// <summary>
/// The test assembly run as a program (<c>dotnet Runway.Tests.dll MODE ...</c>): hidden modes that tests start as
/// child processes. The test runner never calls this.
/// </summary>
public static class TestEntry
{
    public static int Main(string[] args) => args is [SaveLoop.Mode, var dir] ? SaveLoop.Run(dir) : 2;
}
