namespace SkyRamp.Engine;

/// <summary>The rigid bodies of the runtime.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float seconds) { }

    internal void DispatchTriggers() { }
}
