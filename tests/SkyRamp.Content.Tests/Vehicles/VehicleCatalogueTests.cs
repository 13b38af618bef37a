/*
 * Holds the vehicle catalogue to its promises: the stored measurements behind the bars agree with
 * a new measurement of each tuning, and the garage keeps its make-up, rising prices and distinct
 * names.
 */
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Vehicles;

[Collection(RuntimeCollection.Name)]
public sealed class VehicleCatalogueTests
{
    /// <summary>The bars come from a stored table; a tuning change that leaves it stale must be measured again.</summary>
    [Theory]
    [MemberData(nameof(StarterRaces.EachVehicle), MemberType = typeof(StarterRaces))]
    public void TheStoredMeasurements_MatchAFreshMeasurement(int vehicle)
    {
        var design = VehicleCatalogue.All[vehicle];
        var stored = design.measured;
        var fresh = VehicleMeasurer.Measure(design.tuning);
        var hint = $"{design.name} measures {fresh}, the table says {stored}; run tools/measure-vehicles";
        Assert.True(Near(stored.toHundred, fresh.toHundred) && Near(stored.topSpeed, fresh.topSpeed)
                    && Near(stored.turningCircle, fresh.turningCircle) && Near(stored.lateralGrip, fresh.lateralGrip), hint);
    }

    /// <summary>
    /// Allows 1% of the fresh value plus a fixed 0.01, so that values near zero keep some
    /// tolerance. For a fresh 10 the stored value may be off by 0.11.
    /// </summary>
    static bool Near(float stored, float fresh) => MathF.Abs(stored - fresh) <= 0.01f * MathF.Abs(fresh) + 0.01f;

    [Fact]
    public void TheGarage_HasTenVehicles_SevenOnFourWheelsAndThreeRiddenBikes_PricedUpwardsFromFree()
    {
        var all = VehicleCatalogue.All;
        Assert.Equal(10, all.Count);
        Assert.Equal(3, all.Count(d => d.kind == VehicleKind.Motorbike && d.tuning.WheelCount == 2));
        // With the three bikes above this accounts for all ten, so no vehicle falls outside both
        // groups.
        Assert.Equal(7, all.Count(d => d.tuning.WheelCount == 4 && d.kind != VehicleKind.Motorbike));
        Assert.Equal(0, all[0].price);
        // Pairs each vehicle with the next one, nine pairs for ten vehicles. Equal prices fail
        // too.
        Assert.All(all.Zip(all.Skip(1)), pair => Assert.True(pair.Second.price > pair.First.price, $"{pair.Second.name} costs no more than {pair.First.name}"));
        Assert.Equal(all.Count, all.Select(d => d.name).Distinct().Count());
        Assert.All(all, d => Assert.All(new[] { d.acceleration, d.topSpeed, d.handling, d.grip }, bar => Assert.InRange(bar, 0f, 1f)));
    }
}
