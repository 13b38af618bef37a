namespace SkyRamp.Engine;

/// <summary>One graphic's triangles in a <see cref="UiDrawList"/>: a range of vertices and the texture they sample.
/// Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct UiDrawCommand(Graphic graphic, object? texture, int firstVertex, int vertexCount);
