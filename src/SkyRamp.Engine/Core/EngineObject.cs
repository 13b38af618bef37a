namespace SkyRamp.Engine;

/// <summary>
/// Base of everything that lives in a scene. Destroyed objects, and every object of an
/// unloaded scene, are absent: test them with <see cref="Alive"/>, never with null alone.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public abstract class EngineObject
{
    static int lastInstanceId;

    readonly int instanceId = Interlocked.Increment(ref lastInstanceId);

    internal bool destroyed;

    /// <summary>How the object is kept: made at run time, never saved nor unloaded for being unused.</summary>
    public HideFlags hideFlags;

    /// <summary>True when <paramref name="value"/> is set and has not been destroyed.</summary>
    public static bool Alive(EngineObject? value) => value is not null && !value.destroyed;

    /// <summary>A number no other object of this process carries, so names made from it are unique.</summary>
    public int GetInstanceID() => instanceId;
}
