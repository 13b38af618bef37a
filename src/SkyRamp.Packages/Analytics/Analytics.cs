using SkyRamp.Engine;

namespace SkyRamp.Packages.Analytics;

/// <summary>
/// The analytics service: named events with string-keyed parameters, written to
/// analytics.jsonl in the running game's data folder (kept in memory when it has none).
/// </summary>
public static class Analytics
{
    /// <summary>Installs a fresh log on <paramref name="runtime"/>, in its data folder; the program does it where it starts.</summary>
    public static AnalyticsLog Install(Runtime runtime)
    {
        var folder = runtime.Options.DataDirectory;
        var log = new AnalyticsLog(folder is null ? null : Path.Combine(folder, AnalyticsLog.FileName));
        runtime.Services.Install(log);
        return log;
    }

    /// <summary>The log of <paramref name="runtime"/>; a runtime nobody installed one on (a test's) gets it on first use.</summary>
    public static AnalyticsLog Of(Runtime runtime) => runtime.Services.Find<AnalyticsLog>() ?? Install(runtime);

    /// <summary>The log of the running runtime.</summary>
    public static AnalyticsLog Current => Of(Runtime.Current);

    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => Current.Report(name, parameters);
}
