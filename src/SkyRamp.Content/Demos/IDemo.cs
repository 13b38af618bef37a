using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>A scene that shows one part of the game on its own, opened from the command line instead of the menu.</summary>
public interface IDemo
{
    /// <summary>The scene's name, one of <see cref="Game.SceneNames"/>.</summary>
    string Name { get; }

    /// <summary>Log sinks the demo reads from; the runtime must be started with them.</summary>
    IReadOnlyList<ILogSink> LogSinks => [];

    void Build(Scene scene, DemoOptions options);
}
