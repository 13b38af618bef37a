using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>What the command line tells a demo; each demo reads the options it has.</summary>
public sealed record DemoOptions
{
    /// <summary>Nobody is at the keys (a fixed number of frames): the demo plays itself, for screenshots.</summary>
    public bool Automated { get; init; }

    /// <summary>The language the UI gallery and the prize lab show.</summary>
    public Languages Language { get; init; } = Languages.English;
}
