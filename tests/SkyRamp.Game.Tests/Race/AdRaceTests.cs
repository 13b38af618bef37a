/*
 * Plays through the places where a race and adverts meet: the revive offer after a fall, and the
 * pause page. FallenAfterACheckpoint drives a real race to the point where the offer is up, and
 * the tests then watch, skip or decline. They follow the result through the race's panels, the ad
 * presenter and the analytics lines.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class AdRaceTests
{
    static AdPresenter Presenter => AdServices.Current.Presenter;

    /// <summary>A race past its first checkpoint that has just fallen off the course, with the revive offer up.</summary>
    static RaceFixture FallenAfterACheckpoint()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(level: 0);
        var race = fixture.Race;
        var start = race.carController!.lastSavedPos;
        // The saved position changes when a checkpoint is passed, so comparing it with the
        // starting one shows that there is somewhere to revive.
        fixture.RunUntil(() => race.carController!.lastSavedPos != start, 30, "passing the first checkpoint", autopilot: true);
        fixture.input.SetStick(1f, 1f);
        fixture.RunUntil(() => race.watchVideoPanel!.activeSelf, 20, "the revive offer after a fall");
        // Centred again so that the stick which drove the car off does not steer it after the
        // revive.
        fixture.input.SetStick(0f, 0f);
        return fixture;
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEnd_RevivesAtTheCheckpoint_AndTheRaceFinishes()
    {
        var fixture = FallenAfterACheckpoint();
        var race = fixture.Race;
        race.WatchVideoToRevive();
        fixture.Frames(1);
        Assert.Equal(AdFormat.RewardedVideo, Presenter.Current?.Format);
        var timeBefore = Time.time;
        fixture.RunUntil(() => Presenter.Current!.Watched, 10, "the end of the video");
        // Game time must stand still while the video plays, or the race would go on behind it.
        Assert.Equal(timeBefore, Time.time);
        Presenter.Close();
        fixture.Frames(2);

        Assert.True(race.gameplayPanel!.activeSelf);
        Assert.False(race.watchVideoPanel!.activeSelf);
        Assert.True((fixture.Vehicle.position - race.carController!.lastSavedPos).Length() < 1f, "revived at the checkpoint");
        fixture.RunUntil(() => race.missionCompletePanel!.activeSelf, 150, "the completion page", autopilot: true);
        Assert.Contains(fixture.AnalyticsLines, l => l.Contains("\"ad_available\":true"));
    }

    [Fact]
    public void ASkippedVideo_PaysNothing_AndDecliningEndsTheRace()
    {
        var fixture = FallenAfterACheckpoint();
        var race = fixture.Race;
        race.WatchVideoToRevive();
        fixture.Frames(10);
        Presenter.Skip();
        fixture.Frames(2);
        // A skipped video leads back to the offer, not into the race, so the player can still
        // choose.
        Assert.True(race.watchVideoPanel!.activeSelf);
        Assert.False(race.gameplayPanel!.activeSelf);

        race.NoThanks();
        fixture.Seconds(1.1);
        Assert.True(race.missionFailPanel!.activeSelf);
        // One line for the whole race: neither the skipped video nor the refusal may add a second.
        Assert.Single(fixture.AnalyticsLines, l => l.Contains("\"ad_available\""));
    }

    [Fact]
    public void Pausing_ShowsTheVideoAdNetworksInterstitial()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Seconds(1.0);
        fixture.Race.Pause();
        fixture.Frames(1);
        Assert.Equal(AdFormat.Interstitial, Presenter.Current?.Format);
        Assert.Equal(VideoAdNetwork.Name, Presenter.Current!.Network);
        Presenter.Close();
        fixture.Frames(1);
        // Closing the advert must leave the race paused, not resume it.
        Assert.True(fixture.Race.pausePanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }
}
