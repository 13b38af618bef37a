namespace SkyRamp.Packages.Analytics;

/// <summary>One reported event: its name, parameters and the time it was reported.</summary>
public sealed record AnalyticsEvent(DateTimeOffset time, string name, IReadOnlyDictionary<string, object> parameters);
