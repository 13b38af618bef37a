using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.RaceRecorder;
using SkyRamp.Tests.Race;

namespace SkyRamp.Game.Tests.Determinism;

/// <summary>
/// A race does not remember the races before it: the same level and driver give the same
/// pose at every frame whatever was raced earlier in the process.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RaceHistoryTests
{
    /// <summary>Level 9 (index 8), after a sequence of other races each driven for a while.</summary>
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
            Drive(fixture, 600);
        }
        fixture.StartRace(Level);
        var actual = Drive(fixture, Frames);
        for (var i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            if (expected[i] != actual[i])
                Assert.Fail($"After levels {string.Join(", ", before.Select(l => l + 1))} the race parts from a fresh one at frame {i}: '{actual[i]}' against '{expected[i]}'.");
        Assert.Equal(expected.Count, actual.Count);
    }

    static List<string> Drive(RaceFixture fixture, int frames)
    {
        var lines = new List<string>();
        for (var step = 0; step < frames && !fixture.Race.isGameOver; step++)
        {
            fixture.Bot.Drive(fixture.Vehicle, fixture.Controller);
            fixture.Frames(1);
            lines.Add(PoseTrace.Line(step, fixture.Body));
        }
        fixture.input.ReleaseAll();
        fixture.Seconds(1);
        return lines;
    }
}
