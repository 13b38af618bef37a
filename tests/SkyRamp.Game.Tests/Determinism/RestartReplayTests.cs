using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.RaceRecorder;

namespace SkyRamp.Game.Tests.Determinism;

[Collection(RuntimeCollection.Name)]
public sealed class RestartReplayTests
{
    /// <summary>Frames a race may take to the finish, the final jump's slow motion included.</summary>
    const int Limit = 3000;

    /// <summary>
    /// The driver bot takes level 1 to the finish: coins, checkpoints, nitro, jumps and the
    /// final jump's slow motion, which leaves the clock part-way into a step. A restart, and a
    /// race loaded from the menu after a race on another level, must be the same race frame for frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ARestart_AndARaceAfterAnother_AreTheFirstRaceAgain(int vehicle)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0, vehicle);
        var first = Drive(fixture, Limit);
        Assert.True(fixture.Race.isGameOver, $"The bot did not finish the first race; vehicle at {fixture.Vehicle.position}.");

        fixture.StartRace(0, vehicle);
        Same(first, Drive(fixture, Limit), "A restart");

        fixture.StartRace(1, vehicle);
        Drive(fixture, 400);
        // Back through the menu, and in again as the level list loads a race.
        Scenes.Load(SceneNames.Home);
        fixture.Seconds(1);
        DatabaseManager.instance.SetCurrentLevel(0);
        Scenes.LoadAsync(SceneNames.Game);
        fixture.RunUntil(() => EngineObject.Alive(GameManager.instance), 2, "the race to load");
        fixture.Frames(1);
        Same(first, Drive(fixture, Limit), "A race after another");
    }

    /// <summary>The bot drives until the race is over; one line per frame. Then every key is let go until the axes rest.</summary>
    internal static List<string> Drive(RaceFixture fixture, int frames)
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

    internal static void Same(List<string> expected, List<string> actual, string what)
    {
        for (var i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            if (expected[i] != actual[i])
                Assert.Fail($"{what} parts from the first race at frame {i}: '{actual[i]}' against '{expected[i]}'.");
        Assert.Equal(expected.Count, actual.Count);
    }
}
