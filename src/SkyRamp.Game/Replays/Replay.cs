namespace SkyRamp.Game;

/// <summary>
/// A recorded race: what it was (the game's version, the physics, the level by its key and a
/// digest of its file, the vehicle by its index and name, the race time in steps, the time at each
/// checkpoint, NaN where one was missed) and its tape.
/// </summary>
public sealed record Replay(string gameVersion, PhysicsSettings physics, string levelKey, byte[] levelDigest, int vehicle, string vehicleName, int raceSteps, float[] splits, ReplayTape tape)
{
    public float raceSeconds => raceSteps * physics.stepSeconds;
}
