namespace SkyRamp.Engine;

/// <summary>An asynchronous scene load in progress: <see cref="progress"/> runs from 0 to 1.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }
}
