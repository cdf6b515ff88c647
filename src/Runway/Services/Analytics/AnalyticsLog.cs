using System.Globalization;
using System.Text;
using System.Text.Json;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>
/// The local analytics and attribution services: events become JSON lines in two files of the data folder,
/// written in the background. Started lazily in <see cref="Application.PersistentDataPath"/> if nobody started it,
/// and moved with it: a lazily opened pair never keeps writing into a folder the host has left.
/// </summary>
public static class AnalyticsLog
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string AttributionFileName = "attribution.jsonl";

    private static readonly object Gate = new();
    private static JsonLinesWriter? analytics;
    private static JsonLinesWriter? attribution;

    // The folder the lazily opened writers use; null when none are open or they were started in a given folder.
    private static string? lazyFolder;

    /// <summary>Raised for every analytics event (name, parameters) on the caller's thread; tests listen here.</summary>
    public static event Action<string, IReadOnlyList<AnalyticsParameter>>? EventLogged;

    /// <summary>Raised for every attribution event name.</summary>
    public static event Action<string>? AttributionSent;

    public static void Start(string dataFolder)
    {
        lock (Gate)
        {
            StopLocked();
            analytics = new JsonLinesWriter(Path.Combine(dataFolder, AnalyticsFileName));
            attribution = new JsonLinesWriter(Path.Combine(dataFolder, AttributionFileName));
        }
    }

    /// <summary>Flushes and closes both files (at quit).</summary>
    public static void Stop()
    {
        lock (Gate)
        {
            StopLocked();
        }
    }

    public static void Event(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = new StringBuilder(96);
        line.Append("{\"time\":").Append(JsonSerializer.Serialize(WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture)));
        line.Append(",\"event\":").Append(JsonSerializer.Serialize(name)).Append(",\"params\":{");
        for (var i = 0; i < parameters.Count; i++)
        {
            if (i > 0)
            {
                line.Append(',');
            }

            line.Append(JsonSerializer.Serialize(parameters[i].Name)).Append(':');
            line.Append(parameters[i].Value switch
            {
                long l => l.ToString(CultureInfo.InvariantCulture),
                double d when double.IsFinite(d) => d.ToString("R", CultureInfo.InvariantCulture),
                double => "null",
                var v => JsonSerializer.Serialize(v.ToString()),
            });
        }

        line.Append("}}");
        Writers().Analytics.Write(line.ToString());
        EventLogged?.Invoke(name, parameters);
    }

    public static void UserProperty(string name, string value)
    {
        var line = "{\"time\":" + JsonSerializer.Serialize(WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture))
            + ",\"user_property\":" + JsonSerializer.Serialize(name) + ",\"value\":" + JsonSerializer.Serialize(value) + "}";
        Writers().Analytics.Write(line);
    }

    public static void Attribution(string eventName)
    {
        var line = "{\"time\":" + JsonSerializer.Serialize(WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture))
            + ",\"event\":" + JsonSerializer.Serialize(eventName) + "}";
        Writers().Attribution.Write(line);
        AttributionSent?.Invoke(eventName);
    }

    public static void AttributionRevenue(string networkName, string mediationNetwork, double revenue, string currency)
    {
        var line = "{\"time\":" + JsonSerializer.Serialize(WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture))
            + ",\"ad_revenue\":{\"network\":" + JsonSerializer.Serialize(networkName)
            + ",\"mediation\":" + JsonSerializer.Serialize(mediationNetwork)
            + ",\"revenue\":" + (double.IsFinite(revenue) ? revenue.ToString("R", CultureInfo.InvariantCulture) : "null")
            + ",\"currency\":" + JsonSerializer.Serialize(currency) + "}}";
        Writers().Attribution.Write(line);
    }

    private static (JsonLinesWriter Analytics, JsonLinesWriter Attribution) Writers()
    {
        lock (Gate)
        {
            var folder = Application.PersistentDataPath;
            if (lazyFolder != null && lazyFolder != folder)
            {
                StopLocked();
            }

            if (analytics == null || attribution == null)
            {
                analytics = new JsonLinesWriter(Path.Combine(folder, AnalyticsFileName));
                attribution = new JsonLinesWriter(Path.Combine(folder, AttributionFileName));
                lazyFolder = folder;
            }

            return (analytics, attribution);
        }
    }

    private static void StopLocked()
    {
        analytics?.Complete(TimeSpan.FromSeconds(2));
        attribution?.Complete(TimeSpan.FromSeconds(2));
        analytics = null;
        attribution = null;
        lazyFolder = null;
    }
}
