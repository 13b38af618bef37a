namespace SkyRamp.Engine;

/// <summary>
/// A component that rewrites a graphic's vertices each time the graphic rebuilds its mesh.
/// Modifiers on the graphic's object run in component order, after the graphic filled the mesh.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(UiVertexList mesh);
}
