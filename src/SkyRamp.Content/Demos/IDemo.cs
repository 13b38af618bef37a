using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>A scene that shows one part of the game on its own, opened from the command line instead of the menu.</summary>
public interface IDemo
{
    /// <summary>The scene's name; a demo's scene is registered and loaded only by <see cref="Demos.Open"/>.</summary>
    string Name { get; }

    /// <summary>The command-line option that opens the demo, such as "--sandbox".</summary>
    string Flag { get; }

    /// <summary>What the command line's help says the demo shows.</summary>
    string Help { get; }

    /// <summary>The argument the demo's option takes, or null for none.</summary>
    DemoArgument? Argument => null;

    /// <summary>Log sinks the demo reads from; the runtime must be started with them.</summary>
    IReadOnlyList<ILogSink> LogSinks => [];

    void Build(Scene scene, DemoOptions options);
}
