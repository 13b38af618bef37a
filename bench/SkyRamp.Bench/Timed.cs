namespace SkyRamp.Bench;

/// <summary>What one sample of a race frame times.</summary>
enum Timed
{
    /// <summary>The whole headless frame of 1/60 s: input, physics, behaviours, UI.</summary>
    Frame,

    /// <summary>A frame of exactly one physics step (0.02 s), timing that step alone.</summary>
    PhysicsStep,
}
