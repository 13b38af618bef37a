namespace SkyRamp.Engine;

/// <summary>
/// One level of detail of a shader: the program files <c>program.vs</c> and <c>program.fs</c>
/// under the content's Shaders folder, and preprocessor symbols defined for this variant
/// (separated by spaces).
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public readonly record struct ShaderVariant(int lod, string program, string defines = "");
