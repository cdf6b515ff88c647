/*
 * Writes events through the analytics and attribution calls into a temporary folder of the test's
 * own, then reads the files back as JSON, one object per line. The constructor starts the log;
 * each test sends its events and stops the log before reading, so that queued lines are on disk.
 * Dispose stops it again and removes the folder.
 */
using System.Text.Json;
using Runway.Services;

namespace Runway.Tests.Services;

public class AnalyticsTests : EngineTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsTests()
    {
        AnalyticsLog.Start(folder);
    }

    [Theory]
    [InlineData(1, "checkpoint_01")]
    [InlineData(9, "checkpoint_09")]
    [InlineData(17, "checkpoint_17")]
    [InlineData(123, "checkpoint_123")]
    public void CheckpointNamesHaveAtLeastTwoDigits(int number, string expected)
    {
        // The number is padded to two digits and never cut: 1 becomes 01, 17 stays as it is and
        // 123 keeps its three digits.
        AnalyticsManager.Checkpoint(number);
        Assert.Equal(expected, ReadEvents()[0].GetProperty("event").GetString());
    }

    [Fact]
    public void EventsAreWrittenAsJsonLinesWithTypedParameters()
    {
        // Parameter types survive the file: the text "120" is read back as a string, while the
        // error code 3 and the amount 150 come back as JSON numbers.
        AnalyticsManager.LogEvent("level_start", "curent_gold", "120");
        AnalyticsManager.OnInterAdLoadFailed("lobby", 3, "no fill");
        AnalyticsManager.VirtualCurrencyEarn("Coin", 150, "End_Reward");
        var events = ReadEvents();
        Assert.Equal(3, events.Count);
        Assert.Equal("120", events[0].GetProperty("params").GetProperty("curent_gold").GetString());
        Assert.Equal(3, events[1].GetProperty("params").GetProperty("errorcode").GetInt64());
        Assert.Equal("no fill", events[1].GetProperty("params").GetProperty("errormsg").GetString());
        Assert.Equal(150.0, events[2].GetProperty("params").GetProperty(AnalyticsManager.ParamValue).GetDouble());
        Assert.Equal("End_Reward", events[2].GetProperty("params").GetProperty("source").GetString());
    }

    [Fact]
    public void AttributionEventsGoToTheirOwnFile()
    {
        AttributionEvent.Send(AttributionEvent.level_achieved);
        AnalyticsLog.Stop();
        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.AttributionFileName));
        Assert.Single(lines);
        Assert.Equal("af_level_achieved", JsonDocument.Parse(lines[0]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void EventsFromManyThreadsAllArrive()
    {
        // Checks the count alone, because parallel calls may be written in any order.
        Parallel.For(0, 200, i => AnalyticsManager.LogEvent("e" + i));
        Assert.Equal(200, ReadEvents().Count);
    }

    public override void Dispose()
    {
        // Stopping comes before the delete, so the log is not still writing into the folder as it
        // goes.
        AnalyticsLog.Stop();
        base.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Ends logging as a side effect, so a test sends all its events before calling this. Clone
    /// lets each element outlive the JsonDocument it was parsed from.
    /// </summary>
    private List<JsonElement> ReadEvents()
    {
        AnalyticsLog.Stop();
        return File.ReadAllLines(Path.Combine(folder, AnalyticsLog.AnalyticsFileName))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();
    }
}
