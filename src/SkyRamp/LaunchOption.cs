namespace SkyRamp;

/// <summary>
/// One option of the command line: its flag, the argument its help names, what the help says, and
/// how it reads its arguments into the options. A mistake in them throws a <see cref="FormatException"/>
/// whose message names the option.
/// </summary>
sealed record LaunchOption(string Flag, string Argument, string Help, Func<LaunchOptions, LaunchArguments, LaunchOptions> Read)
{
    /// <summary>A race or a demo: two different modes exclude one another.</summary>
    public bool IsMode { get; init; }

    /// <summary>A second spelling of the flag, such as "-h".</summary>
    public string? Alias { get; init; }

    public bool Matches(string argument) => argument == Flag || argument == Alias;
}
