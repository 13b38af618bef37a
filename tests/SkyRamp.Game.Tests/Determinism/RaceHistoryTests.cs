using SkyRamp.Tests.Game;
using static SkyRamp.Game.Tests.Determinism.RestartReplayTests;

namespace SkyRamp.Game.Tests.Determinism;

/// <summary>
/// A race does not remember the races before it: the same level and driver give the same
/// pose at every frame whatever was raced earlier in the process.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceHistoryTests
{
    /// <summary>Level 9 (index 8), after a sequence of other races each driven to its finish: a finish leaves the most behind (the final jump's slow motion, a course nitro's push, the spare bodies).</summary>
    const int Level = 8;

    const int Frames = 20000;

    public static TheoryData<int[]> Histories => new()
    {
        { new[] { 0, 1, 2, 3, 4, 5, 6, 7 } },
        { new[] { 29, 2 } },
        { new[] { 8, 8 } },
        { new[] { 14, 0, 21 } },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void ARace_AfterOtherRaces_IsTheRaceOfAFreshProcess(int[] before)
    {
        var fresh = new RaceFixture();
        fresh.StartRace(Level);
        var expected = Drive(fresh, Frames);

        var fixture = new RaceFixture();
        foreach (var level in before)
        {
            fixture.StartRace(level);
            Drive(fixture, Frames);
        }
        fixture.StartRace(Level);
        Same(expected, Drive(fixture, Frames), $"After levels {string.Join(", ", before.Select(l => l + 1))} the race");
    }
}
