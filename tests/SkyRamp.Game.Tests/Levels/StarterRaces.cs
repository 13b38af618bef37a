/*
 * Yields catalogue indices, levels paired with vehicles or vehicles alone, counted from the
 * catalogues on each call, so a new entry joins the test data without an edit here.
 */
using SkyRamp.Content;

namespace SkyRamp.Tests.Levels;

/// <summary>Every starter level with every vehicle, as test data.</summary>
public static class StarterRaces
{
    public static IEnumerable<int> Vehicles => Enumerable.Range(0, VehicleCatalogue.All.Count);

    public static TheoryData<int, int> LevelsAndVehicles()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
            foreach (var vehicle in Vehicles) data.Add(level, vehicle);
        return data;
    }

    public static TheoryData<int> EachVehicle() => [.. Vehicles];
}
