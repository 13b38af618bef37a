using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

/// <summary>Counts the trigger entries and exits its object receives, by the other object's name.</summary>
sealed class TriggerLog : Behaviour
{
    public readonly List<string> entries = new(64);
    public readonly List<string> exits = new(64);

    protected internal override void OnTriggerEnter(Collider other) => entries.Add(other.sceneObject.name);

    protected internal override void OnTriggerExit(Collider other) => exits.Add(other.sceneObject.name);

    public int Entered(string name) => entries.Count(n => n == name);

    public int Exited(string name) => exits.Count(n => n == name);
}
