using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests.Game;

namespace SkyRamp.Game.Tests.Replays;

/// <summary>The replay viewer's controls, headless: a seek either way lands on the race as it played, a paused replay steps one physics step, the speed scales the steps.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReplayViewerTests
{
    static ReplayViewer Viewer => SceneObject.Find("Replay Viewer")!.GetComponent<ReplayViewer>()!;

    static Replay Recorded(RaceFixture fixture)
    {
        ReplayFile.Parse(fixture.RecordByBot(0, 0), out var replay);
        return replay!;
    }

    /// <summary>Plays until the tape has run at least <paramref name="step"/> steps, then pauses; gives the step it stopped at and the vehicle's digest there.</summary>
    static (int step, ulong digest) PlayTo(RaceFixture fixture, int step)
    {
        while (fixture.Tape.steps < step && fixture.PlayingReplay()) fixture.Frames(1);
        Viewer.Pause(true);
        fixture.Frames(1);
        return (fixture.Tape.steps, VehicleDigest.Of(fixture.Body));
    }

    [Fact]
    public void ASeekBackOrOn_ShowsTheRaceAsPlayingToTheMomentDid()
    {
        var fixture = new RaceFixture();
        var replay = Recorded(fixture);
        fixture.StartReplay(replay);
        var (moment, digest) = PlayTo(fixture, 700);

        // On past the moment, then back to it: the race is played again from its start, unseen.
        Viewer.Pause(false);
        PlayTo(fixture, moment + 200);
        Viewer.SeekTo(moment);
        fixture.Frames(3);
        Assert.Equal(moment, fixture.Tape.steps);
        Assert.Equal(digest, VehicleDigest.Of(fixture.Body));
        Assert.True(Viewer.paused, "the seek did not keep the replay paused");

        // From the start, on to the moment at once.
        Viewer.SeekTo(0);
        fixture.Frames(3);
        Assert.InRange(fixture.Tape.steps, 0, 2);
        Viewer.SeekTo(moment);
        Assert.Equal(moment, fixture.Tape.steps);
        Assert.Equal(digest, VehicleDigest.Of(fixture.Body));
        Assert.Null(fixture.Tape.partedAt);
    }

    [Fact]
    public void APausedReplay_StepsOneStep_AndTheSpeedScalesTheSteps()
    {
        var fixture = new RaceFixture();
        fixture.StartReplay(Recorded(fixture));
        var (step, _) = PlayTo(fixture, 100);
        fixture.Frames(10);
        Assert.Equal(step, fixture.Tape.steps);
        Viewer.Step();
        Assert.Equal(step + 1, fixture.Tape.steps);

        Viewer.Pause(false);
        Viewer.ChangeSpeed(2);
        Assert.Equal(4f, Viewer.speed);
        fixture.Frames(1);
        var fast = fixture.Tape.steps;
        fixture.Frames(30);
        var steps = (int)Math.Round(30 * TestRuntime.Frame * 4 / Time.fixedDeltaTime);
        Assert.InRange(fixture.Tape.steps - fast, steps - 1, steps + 1);
        Viewer.ChangeSpeed(-4);
        Assert.Equal(0.25f, Viewer.speed);
    }

    [Fact]
    public void EachView_TakesTheCamera_AndTheRaceViewGivesItBack()
    {
        var fixture = new RaceFixture();
        fixture.StartReplay(Recorded(fixture));
        PlayTo(fixture, 200);
        var camera = SceneObject.Find("Race Camera")!;
        Viewer.ShowView(ReplayView.Orbit);
        Assert.True(camera.GetComponent<CameraRotate>()!.enabled);
        Viewer.ShowView(ReplayView.Free);
        Assert.False(camera.GetComponent<CameraRotate>()!.enabled);
        Assert.True(camera.GetComponent<TempCameraMove>()!.enabled);
        var before = camera.transform.position;
        fixture.input.Press(Key.W);
        fixture.Frames(5);
        fixture.input.ReleaseAll();
        Assert.NotEqual(before, camera.transform.position);
        Viewer.ShowView(ReplayView.Race);
        Assert.False(camera.GetComponent<TempCameraMove>()!.enabled);
        Assert.False(camera.GetComponent<RaceCameraSwitch>()!.held);
    }
}
