namespace SkyRamp.Engine;

/// <summary>
/// Leaves the controls of this object and its children out of keyboard and gamepad navigation:
/// for controls used while playing, where the arrows and the pad drive instead.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class SkipNavigation : Component;
