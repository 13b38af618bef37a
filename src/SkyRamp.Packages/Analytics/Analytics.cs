using SkyRamp.Engine;

namespace SkyRamp.Packages.Analytics;

/// <summary>
/// The analytics service: named events with string-keyed parameters, written to
/// analytics.jsonl in the running game's data folder (kept in memory when it has none).
/// </summary>
public static class Analytics
{
    static AnalyticsLog? log;
    static Runtime? owner;

    /// <summary>The log of the current runtime; a new runtime starts a new log.</summary>
    public static AnalyticsLog Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (log is null || owner != runtime)
            {
                var folder = runtime.Options.DataDirectory;
                log = new AnalyticsLog(folder is null ? null : System.IO.Path.Combine(folder, AnalyticsLog.FileName));
                owner = runtime;
            }
            return log;
        }
    }

    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => Current.Report(name, parameters);
}
