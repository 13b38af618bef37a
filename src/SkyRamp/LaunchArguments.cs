namespace SkyRamp;

/// <summary>The command line's words, read one option at a time.</summary>
sealed class LaunchArguments(IReadOnlyList<string> words)
{
    int next;

    public bool AtEnd => next >= words.Count;

    /// <summary>The next word, which names an option.</summary>
    public string TakeFlag() => words[next++];

    /// <summary>The next word when it is a value and not the next option; null otherwise, so a missing value never swallows an option.</summary>
    public string? TakeValue() => !AtEnd && !words[next].StartsWith("--", StringComparison.Ordinal) ? words[next++] : null;
}
