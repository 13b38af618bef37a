namespace SkyRamp.Game;

/// <summary>One stored accessibility setting: its key, its default and the whole numbers, <paramref name="step"/> apart, it may hold.</summary>
public sealed record AccessibilityRange(string key, int defaultValue, int min, int max, int step = 1)
{
    public bool Holds(int value) => value >= min && value <= max && (value - min) % step == 0;

    /// <summary>The value the range holds nearest to <paramref name="value"/>.</summary>
    public int Nearest(int value)
    {
        var within = Math.Clamp((long)value, min, max);
        return (int)(min + Math.Round((within - min) / (double)step) * step);
    }

    /// <summary>The value <paramref name="steps"/> steps on from <paramref name="value"/>, stopping at the ends.</summary>
    public int Stepped(int value, int steps)
    {
        var from = Holds(value) ? value : defaultValue;
        return Math.Clamp(from + steps * step, min, max);
    }
}
