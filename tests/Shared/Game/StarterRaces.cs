using SkyRamp.Content;

namespace SkyRamp.Tests.Game;

/// <summary>
/// The three starter levels with every vehicle, as test data for the in-process races; the bot
/// sweep races every level in child processes of its own.
/// </summary>
public static class StarterRaces
{
    const int StarterLevels = 3;

    public static IEnumerable<int> Vehicles => Enumerable.Range(0, VehicleCatalogue.All.Count);

    public static TheoryData<int, int> LevelsAndVehicles()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < Math.Min(StarterLevels, LevelCatalogue.All.Count); level++)
            foreach (var vehicle in Vehicles) data.Add(level, vehicle);
        return data;
    }

    public static TheoryData<int> EachVehicle() => [.. Vehicles];
}
