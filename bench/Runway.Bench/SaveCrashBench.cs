/*
 * Checks that a save survives the saving process being killed at an arbitrary moment. Run
 * repeatedly calls RunAndKill, which starts this executable as a child, collects the coin counts
 * it prints and kills it; Read then loads the record left on disk for comparison. The child runs
 * SaveLoop, which prints a count only after its save has returned. One folder serves the whole
 * run, so each child goes on from what the previous one left.
 */
using System.Diagnostics;
using System.Globalization;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Storage;
using Runway.Services;

namespace Runway.Bench;

/// <summary>
/// The save record under random kills, at scale: this program started again as a child that saves in a loop, killed
/// after a random number of saves, again and again in one data folder. Every reload must be the child's last
/// finished save or the one in flight. Prints the tally and every failure.
/// </summary>
public static class SaveCrashBench
{
    public const string ChildFlag = "--save-loop";
    private const int Kills = 100;
    /// <summary>
    /// The title holds coin % 300 characters, so the record changes size from save to save and Read
    /// can tell whether title and coin belong together: coin 301 needs exactly one x.
    /// </summary>
    private const int Title = 300;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "runway-save-crash-" + Guid.NewGuid().ToString("N"));
        var rng = new Random(20261224);
        int failures = 0, landed = 0, backupMissing = 0, saves = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var kill = 0; kill < Kills; kill++)
            {
                // The fixed seed repeats the same plan on each run: 1 to 199 printed saves, then a
                // pause of 0 to 2 ms so the kill falls at varying points of a save.
                var acked = RunAndKill(folder, rng.Next(1, 200), rng.Next(0, 3));
                saves += acked.Count;
                var main = Path.Combine(folder, Prefs.FileName);
                var coin = Read(main);
                // With 57 as the last printed count, 57 and 58 pass, and 58 means the save in
                // flight had landed. A lower value is a lost save, a higher one was never reached,
                // and -1 means no valid record. A child that printed nothing also counts as a
                // failure.
                if (acked.Count == 0 || coin < acked[^1] || coin > acked[^1] + 1)
                {
                    failures++;
                    Console.WriteLine($"  kill {kill}: printed {(acked.Count == 0 ? "nothing" : acked[^1])}, reloaded {coin}");
                }
                else if (coin == acked[^1] + 1)
                {
                    landed++;
                }

                if (!File.Exists(main + ".bak"))
                {
                    backupMissing++;
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"save-crash: {Kills} kills, {saves} saves in {clock.Elapsed.TotalSeconds:F1} s; {failures} lost or torn, {landed} with the save in flight landed, {backupMissing} with the backup missing"));
    }

    /// <summary>The child: the game's own save, one more coin each time, each count printed once its save returned.</summary>
    public static int SaveLoop(string dataDir)
    {
        // The parent parses this process's standard output as integers, so log lines must stay out
        // of it.
        Log.ToConsole = false;
        using var host = new GameHost(new HeadlessPlatform(), seed: 1, dataPath: dataDir);
        var data = new GameObject("data").AddComponent<DataManager>();
        data.rmtConfig = RemoteConfigData.CreateShipped();
        data.LoadData();
        var pd = data.playerData;
        var output = Console.Out;
        // Has no exit of its own; the parent's kill ends it.
        while (true)
        {
            pd.coin++;
            pd.playerTitle = new string('x', pd.coin % Title);
            data.SaveData();
            if (!DataManager.IsSaveFailing)
            {
                output.Write(pd.coin);
                output.Write('\n');
                // The count has to reach the pipe before the next save begins. If it lingered in a
                // buffer, the disk could be more than one save ahead of the last count the parent
                // saw.
                output.Flush();
            }
        }
    }

    private static int Read(string main)
    {
        using var quiet = new QuietLog();
        var text = KeyValueStore.Open(main).GetString(DataManager.Key);
        // A missing record, text that does not parse and a title that does not fit its coin each
        // give -1, which is below any count the child prints.
        return text != null && Json.TryDeserialize<PlayerData>(text, out var record, out _) && record!.playerTitle == new string('x', record.coin % Title)
            ? record.coin
            : -1;
    }

    private static List<int> RunAndKill(string folder, int killAfter, int pauseMs)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // When started through the dotnet host, the process path is the host itself, so the
        // assembly must be passed as its first argument, ahead of the flag and folder.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SaveCrashBench).Assembly.Location);
        }

        start.ArgumentList.Add(ChildFlag);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var acked = new List<int>();
        // ReadLine returns null if the child ends early, which stops the wait with fewer counts
        // than asked for.
        while (acked.Count < killAfter && child.StandardOutput.ReadLine() is { } line)
        {
            acked.Add(int.Parse(line, CultureInfo.InvariantCulture));
        }

        System.Threading.Thread.Sleep(pauseMs);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        var rest = child.StandardOutput.ReadToEnd().Split('\n');
        // Counts printed between the last ReadLine and the kill are still in the pipe. The piece
        // after the final newline is empty or cut short, so it is dropped: "58\n59\n6" yields 58
        // and 59.
        acked.AddRange(rest[..^1].Select(l => int.Parse(l, CultureInfo.InvariantCulture)));
        return acked;
    }

    /// <summary>Keeps the store's warnings (a backup fallback) off the tally's output.</summary>
    private sealed class QuietLog : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the setting from
        /// before it is switched off.
        /// </summary>
        private readonly bool was = Log.ToConsole;

        public QuietLog() => Log.ToConsole = false;

        public void Dispose() => Log.ToConsole = was;
    }
}
