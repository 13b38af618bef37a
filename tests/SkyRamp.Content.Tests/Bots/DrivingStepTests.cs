/*
 * Plays driving steps through a whole headless runtime, and checks the wording errors of such
 * steps through the parser alone. Start parses a script with the game's own steps and passes the
 * runner to the runtime as its input, so the keys a driver presses are the ones Input reports. The
 * tests then run frames by hand until the runner is done, has failed, or a frame budget is spent.
 * The runtime, the race and the preferences are reached through statics, so the class belongs to
 * the runtime collection.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content.Tests.Bots;

/// <summary>
/// The scenario steps that hand a race to the driver bot or to a human-model driver: each drives
/// to the finish with the scenario's own keys, waits for a race to start, and names what went
/// wrong when it cannot finish.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class DrivingStepTests
{
    /// <summary>
    /// Seconds of game time per frame; the loops divide by it to turn seconds into frames, so 120 s
    /// is about 7200 frames.
    /// </summary>
    const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData("drive to finish timeout 120")]
    [InlineData("drive as average to finish timeout 120")]
    [InlineData("drive as Careful seed 3 to finish timeout 120")]
    public void DriveToFinish_FinishesTheRaceWithTheScenarioKeys_AndLetsGoOfThem(string step)
    {
        using var data = new TempFolder();
        // The step waits through the load, as a scenario that starts it from the level list would.
        var runner = Start(data, step + "\nwait 1 frame", level: 0);
        // Null until a frame finds a GameManager, then kept, so the checks after the loop look at
        // the race that was driven.
        var race = (GameManager?)null;
        var steered = false;
        for (var i = 0; i < 120 / Frame && !runner.Done; i++)
        {
            Runtime.Current.RunFrame(Frame);
            race ??= GameManager.instance;
            // Gathered during the race, because the keys must be up again by the end; one frame of
            // steering is enough.
            steered |= Input.GetKey(Key.A) || Input.GetKey(Key.D);
        }

        // Comes first because a failed null check prints the runner's own message, where the later
        // checks would only report true or false.
        Assert.Null(runner.Failure);
        Assert.True(runner.Done);
        Assert.True(race!.isGameOver);
        Assert.Equal(1, Preferences.GetInt(PrefKeys.LevelsUnlocked));
        Assert.True(steered, "the driver never steered through the input");
        // The script's closing "wait 1 frame" puts a step after the drive, so the keys are read
        // once the driver has handed them back.
        Assert.False(Input.GetKey(Key.W) || Input.GetKey(Key.D) || Input.GetKey(Key.A) || Input.GetKey(Key.N), "a key is still held after the finish");
    }

    /// <summary>
    /// With a null level the game stays on Home, so the step gives up waiting for a start. Level 0
    /// appears as "level 1" in the messages, and the last two texts stop just before the position.
    /// </summary>
    [Theory]
    [InlineData(null, "drive to finish timeout 1", "t line 1 ('drive to finish timeout 1'): no race started within 1 s.")]
    [InlineData(0, "drive to finish timeout 2", "t line 1 ('drive to finish timeout 2'): the finish of level 1 was not reached within 2 s; the vehicle is at")]
    [InlineData(0, "drive as average to finish timeout 2", "t line 1 ('drive as average to finish timeout 2'): the finish of level 1 was not reached within 2 s; the vehicle is at")]
    public void DriveToFinish_Fails_WhenItCannotFinish(int? level, string script, string expected)
    {
        using var data = new TempFolder();
        var runner = Start(data, script, level);
        // Five seconds outlast the longest timeout in the rows, 2 s. If no failure comes, the loop
        // still ends and the null message fails the check below.
        for (var i = 0; i < 5 / Frame && runner.Failure is null; i++) Runtime.Current.RunFrame(Frame);

        Assert.StartsWith(expected, runner.Failure);
    }

    /// <summary>
    /// Words are counted from 1: in "drive to finish timeout 0" the bad number is word 5, and "as
    /// tapper" pushes it to word 7.
    /// </summary>
    [Theory]
    [InlineData("drive home", "t line 1 ('drive home'): write it as 'drive to finish' or 'drive as PROFILE [seed N] to finish', either with 'timeout SECONDS' after it.")]
    [InlineData("drive to finish in 30", "write it as 'drive to finish' or 'drive as PROFILE [seed N] to finish'")]
    [InlineData("drive to finish timeout 0", "word 5 must be a number of seconds above 0")]
    [InlineData("drive to finish timeout soon", "word 5 must be a number of seconds above 0")]
    [InlineData("drive as racer to finish", "word 3 must be a driver profile: careful, average, nitro-happy, tapper, careless")]
    [InlineData("drive as", "word 3 must be a driver profile")]
    [InlineData("drive as tapper seed x to finish", "word 5 must be a whole number")]
    [InlineData("drive as tapper finish", "write it as 'drive to finish' or 'drive as PROFILE [seed N] to finish'")]
    [InlineData("drive as tapper to finish timeout -2", "word 7 must be a number of seconds above 0")]
    public void DriveSteps_AreRefused_WhenTheyCannotBeRead(string script, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ScenarioScript.Parse(script, "t", steps: GameContent.ScenarioSteps));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The script is parsed first because the runner has to be in the runtime's options, and the
    /// content is registered before Home is loaded. A null level starts no race.
    /// </summary>
    static ScenarioRunner Start(TempFolder data, string script, int? level)
    {
        var runner = ScenarioScript.Parse(script, "t", steps: GameContent.ScenarioSteps);
        var runtime = TestRuntime.Start(new RuntimeOptions { Input = runner, DataDirectory = data.Path });
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
        if (level is { } chosen) RaceLauncher.Start(chosen, 0);
        return runner;
    }
}
