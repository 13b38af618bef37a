namespace SkyRamp.Content;

/// <summary>One race of a proof: the driver bot (<see cref="Bot"/>) or a human-model profile by name, the driver's seed, and the vehicle.</summary>
public sealed record ProofRace(string driver, int seed, int vehicle)
{
    public const string Bot = "bot";

    /// <summary>The bot and every profile on each of <paramref name="vehicles"/>, each driver of its own seed.</summary>
    public static IReadOnlyList<ProofRace> For(IEnumerable<int> vehicles, int seed = 1) =>
        [.. from vehicle in vehicles
            from driver in DriverProfile.All.Select(p => p.name).Prepend(Bot)
            select new ProofRace(driver, seed + vehicle, vehicle)];
}
