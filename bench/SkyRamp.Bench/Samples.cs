namespace SkyRamp.Bench;

/// <summary>
/// Measured values of one figure. Room for the expected count is made up front, so taking a
/// sample between two measured frames allocates nothing that a frame would be charged for.
/// </summary>
sealed class Samples(int capacity)
{
    readonly List<double> values = new(capacity);

    public int Count => values.Count;

    public void Add(double value) => values.Add(value);

    public void Add(Samples other) => values.AddRange(other.values);

    public void Clear() => values.Clear();

    public Figure Summarise(string name, string unit)
    {
        if (values.Count == 0) throw new InvalidOperationException($"{name}: nothing was measured.");
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
        return new Figure(name, unit, sorted.Length, sorted[0], median, sorted[^1]);
    }

    /// <summary>Each sample over the other's sample of the same turn: ratios taken in pairs, as the turns ran.</summary>
    public Samples Over(Samples other)
    {
        if (other.Count != Count) throw new ArgumentException("Ratios need a sample of each turn on both sides.", nameof(other));
        var ratios = new Samples(Count);
        for (var i = 0; i < Count; i++) ratios.Add(values[i] / other.values[i]);
        return ratios;
    }

    /// <summary>The same samples as rates: a frame of t µs runs at 10⁶ / t frames per second.</summary>
    public Samples PerSecond()
    {
        var rates = new Samples(values.Count);
        foreach (var microseconds in values) rates.Add(1e6 / microseconds);
        return rates;
    }
}
