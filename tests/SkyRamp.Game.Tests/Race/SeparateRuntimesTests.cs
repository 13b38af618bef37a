/*
 * Starts one runtime with its own ads, analytics and car settings, then runs a race in a second
 * one made by RaceFixture. The locals keep the first runtime's services, while the static Current
 * properties, read after the fixture exists, reach the second's. The race must leave its marks
 * only there.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.Analytics;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class SeparateRuntimesTests
{
    [Fact]
    public void ARaceInASecondRuntime_LeavesTheFirstRuntimesServicesUntouched()
    {
        var first = TestRuntime.Start();
        var ads = AdServices.Install(first, new AdSettings { Seed = 5 });
        var analytics = Analytics.Install(first);
        var kit = CarKitSettings.Of(first);

        // Comes after the installs above, because from here Current resolves to the fixture's
        // runtime.
        var fixture = new RaceFixture();
        fixture.StartRace();
        fixture.Touch("AutoNitro", size: 1000f);
        Assert.Equal(BehaviorType.Custom, CarKitSettings.Current.behaviorType);
        fixture.Seconds(3);
        fixture.Race.ResetCar();
        fixture.Race.Pause();
        fixture.Frames(2);

        Assert.Contains(Analytics.Current.Recent, report => report.name == "reset_car");
        Assert.NotNull(AdServices.Current.Presenter.Current);
        Assert.Equal(BehaviorType.SemiArcade, kit.behaviorType);
        Assert.Empty(analytics.Recent);
        Assert.Null(ads.Presenter.Current);
        Assert.Equal(5, ads.Settings.Seed);
        Assert.Same(ads, first.Services.Find<AdServices>());
    }
}
