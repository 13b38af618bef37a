namespace SkyRamp.Bench;

/// <summary>One measured figure: how many samples, and their least, middle and greatest values.</summary>
readonly record struct Figure(string name, string unit, int samples, double min, double median, double max);
