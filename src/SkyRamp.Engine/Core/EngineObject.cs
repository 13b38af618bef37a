namespace SkyRamp.Engine;

/// <summary>
/// Base of everything that lives in a scene. Destroyed objects, and every object of an
/// unloaded scene, are absent: test them with <see cref="Alive"/>, never with null alone.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True when <paramref name="value"/> is set and has not been destroyed.</summary>
    public static bool Alive(EngineObject? value) => value is not null && !value.destroyed;
}
