using System.Diagnostics;
using System.Globalization;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Storage;

namespace Runway.Tests.Core;

/// <summary>A process saving in a loop, killed at random moments, never leaves less than its last finished save.</summary>
public class SaveCrashTests : EngineTest
{
    private const int Rounds = 4;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-crash-" + Guid.NewGuid().ToString("N"));

    public SaveCrashTests()
    {
        Application.PersistentDataPath = folder;
    }

    private string MainPath => Path.Combine(folder, Prefs.FileName);

    [Fact]
    public void ASaverKilledAtRandomMomentsReloadsAsItsLastOrItsNextRecord()
    {
        var rng = new Random(1224);
        var coin = 100;
        for (var round = 0; round < Rounds; round++)
        {
            var acked = RunAndKill(killAfter: rng.Next(5, 60), pauseMs: rng.Next(0, 4));
            Assert.True(acked.Count > 0, "the child saved at least once");
            var last = acked[^1];
            Assert.Equal(coin + acked.Count, last);

            // The save in flight at the kill may have landed (next) or not (last); nothing older, nothing torn.
            var record = Json.Deserialize<PlayerData>(KeyValueStore.Open(MainPath).GetString(DataManager.Key)!)!;
            Assert.InRange(record.coin, last, last + 1);
            Assert.Equal(new string('x', record.coin % 300), record.playerTitle);

            // A kill inside the replace can leave the backup missing, or still the same file as the main one.
            if (File.Exists(MainPath + ".bak"))
            {
                var previous = Json.Deserialize<PlayerData>(KeyValueStore.Open(MainPath + ".bak").GetString(DataManager.Key)!)!;
                Assert.InRange(previous.coin, record.coin - 1, record.coin);
            }

            coin = record.coin;
        }

        var data = new GameObject("data").AddComponent<DataManager>();
        data.LoadData();
        Assert.Equal(SaveRecordOrigin.Stored, data.origin);
        Assert.Equal(coin, data.playerData.coin);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }

    /// <summary>Starts the child, kills it right after its <paramref name="killAfter"/>-th finished save, returns every count it printed.</summary>
    private List<int> RunAndKill(int killAfter, int pauseMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(TestEntry).Assembly.Location);
        start.ArgumentList.Add(SaveLoop.Mode);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var acked = new List<int>();
        try
        {
            while (acked.Count < killAfter && child.StandardOutput.ReadLine() is { } line)
            {
                acked.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }

            System.Threading.Thread.Sleep(pauseMs);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(20_000), "the child stops when killed");
        }

        Assert.True(acked.Count == killAfter, "the child died early: " + errors.Result);

        // Counts printed after the one we waited for; the text after the last newline may be cut off by the kill.
        var rest = child.StandardOutput.ReadToEnd().Split('\n');
        acked.AddRange(rest[..^1].Select(l => int.Parse(l, CultureInfo.InvariantCulture)));
        return acked;
    }
}
