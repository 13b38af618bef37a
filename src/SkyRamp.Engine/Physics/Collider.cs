namespace SkyRamp.Engine;

/// <summary>A collision shape on an object.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
