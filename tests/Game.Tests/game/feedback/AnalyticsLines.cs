using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Publisher;

namespace Game.Tests.Feedback;

/// <summary>Reads the analytics events that the SDK stand-in wrote to a data folder.</summary>
static partial class AnalyticsLines
{
    /// <summary>The file's lines with each time replaced by "T", checking on the way that it is an ISO-8601 UTC time.</summary>
    public static string[] WithoutTimes(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, Quillon.AnalyticsFileName);
        Assert.True(File.Exists(path), $"no {Quillon.AnalyticsFileName} was written to {dataDirectory}");
        return File.ReadAllLines(path).Select(line =>
        {
            string time = JsonDocument.Parse(line).RootElement.GetProperty("time").GetString() ?? "";
            Assert.True(DateTime.TryParseExact(time, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when)
                && Math.Abs((DateTime.UtcNow - when).TotalMinutes) < 10, $"'{time}' is not an ISO-8601 UTC time of this run");
            return TimeValue().Replace(line, "\"time\":\"T\"", 1);
        }).ToArray();
    }

    /// <summary>The line an event should produce, with its time as "T".</summary>
    public static string Line(string status, string name, int score = 0) =>
        $"{{\"time\":\"T\",\"status\":\"{status}\",\"name\":\"{name}\",\"score\":{score}}}";

    [GeneratedRegex("\"time\":\"[^\"]*\"")]
    private static partial Regex TimeValue();
}
