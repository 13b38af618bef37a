/*
 * Tests the garage page: browsing, prices, buying, selecting, and the moving camera and bars. A
 * test either opens the page through the menu, as Garage does, and reads results from the page and
 * from DatabaseManager, or builds a lone VehicleSelection with Standalone, where prices, bar
 * values and camera viewpoints are known numbers. Coins are seeded through an action handed to the
 * menu fixture.
 */
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class VehicleSelectionTests
{
    static (MenuFixture menu, VehicleSelection garage) Garage(Action? seed = null)
    {
        var menu = MenuFixture.Returning(seed: seed);
        menu.Click("menu.garage");
        return (menu, menu.Menu.vehicleSelectionPanel.GetComponent<VehicleSelection>()!);
    }

    static int Last => VehicleCatalogue.All.Count - 1;

    [Fact]
    public void LeavingTheGarageForTheMainPage_BringsTheCameraBackToTheMenuView()
    {
        var menu = MenuFixture.Returning();
        var camera = Camera.main!.transform;
        var (position, rotation) = (camera.position, camera.rotation);
        menu.Click("menu.garage");
        // Three seconds let the camera get well away from the menu view; without this check, a
        // camera that never moved would pass the rest.
        TestRuntime.Seconds(3);
        Assert.True(Vector3.Distance(position, camera.position) > 1f, "the camera went to the showroom");

        menu.Click("common.back");
        TestRuntime.Frames(2);
        Assert.True(Vector3.Distance(position, camera.position) < 1e-3f, $"camera at {camera.position}");
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, camera.rotation)) > 0.99999f);
    }

    [Fact]
    public void Browsing_StopsAtBothEndsWithoutWrapping_AndShowsOnlyTheArrowsThatLeadSomewhere()
    {
        var (_, garage) = Garage();
        Assert.False(garage.prevButton.activeSelf);
        garage.Previous();
        Assert.Equal(0, garage.currentVehicle);
        // Last steps from index 0 reach the last vehicle; one more Next below must change nothing.
        for (var i = 0; i < Last; i++) garage.Next();
        Assert.Equal(Last, garage.currentVehicle);
        Assert.False(garage.nextButton.activeSelf);
        Assert.True(garage.prevButton.activeSelf);
        garage.Next();
        Assert.Equal(Last, garage.currentVehicle);
    }

    [Fact]
    public void WithAnEmptyStore_OnlyTheFirstVehicleIsSelectable_TheOthersShowTheirPrice()
    {
        var (menu, garage) = Garage();
        Assert.True(garage.selectButton.activeSelf);
        Assert.False(garage.buyButton.activeSelf);
        for (var i = 1; i <= Last; i++)
        {
            menu.Click("Next");
            Assert.Equal((false, true), (garage.selectButton.activeSelf, garage.buyButton.activeSelf));
            Assert.Equal(VehicleCatalogue.All[i].price.ToString(), garage.priceText.text);
        }
    }

    /// <summary>
    /// With exactly the price, the purchase leaves 0 coins. With one coin less it is refused: price
    /// - 1 coins remain and the Not Enough Coins panel shows.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_NeedsThePrice_AndNoMore(int over, bool bought)
    {
        var price = VehicleCatalogue.All[1].price;
        var (menu, garage) = Garage(() => Preferences.SetInt(PrefKeys.Coins, price + over));
        menu.Click("Next");
        menu.Click("garage.buy");
        Assert.Equal(bought ? 0 : price - 1, DatabaseManager.instance.GetCoins());
        Assert.Equal(bought, DatabaseManager.instance.GetVehicle(1) == 1);
        Assert.Equal(!bought, MenuFixture.Shown("Not Enough Coins"));
        Assert.Equal(bought, garage.selectButton.activeSelf);
        Assert.Equal(garage.coinsText.text, DatabaseManager.instance.GetCoins().ToString());
    }

    [Fact]
    public void AVehicleWonWhileTheGarageIsHidden_ShowsAsOwned_AndIsNeverChargedFor()
    {
        var (menu, garage) = Garage(() => Preferences.SetInt(PrefKeys.Coins, 100000));
        menu.Click("Next");
        Assert.True(garage.buyButton.activeSelf);
        // Leaves the page so that the vehicle is won while the garage is hidden; reopening has to
        // pick that up and still stand on vehicle 1.
        menu.Click("common.back");
        DatabaseManager.instance.SetVehicle(1);
        menu.Click("menu.garage");
        Assert.Equal(1, garage.currentVehicle);
        Assert.True(garage.selectButton.activeSelf);
        Assert.False(garage.buyButton.activeSelf);
        // Even a stale buy button (a prize paid while the page is open) charges nothing.
        DatabaseManager.instance.SetVehicle(2);
        menu.Click("Next");
        // Called directly, so the check does not depend on whether the buy button is showing.
        garage.BuyVehicle();
        garage.BuyVehicle();
        Assert.Equal(100000, DatabaseManager.instance.GetCoins());
    }

    [Fact]
    public void BuyingTheFifthVehicle_MakesAchievement2Claimable_Once()
    {
        MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.Coins, 10));
        // Six vehicles give indices 0 to 5, and the achievement's goal is used as one of them. It
        // must not be 0, which is free, or the coin count at the end would not hold.
        var garage = Standalone(vehicles: 6);
        garage.currentVehicle = Achievement.FifthVehicleBought.goal;
        garage.BuyVehicle();
        Assert.Equal(1, Preferences.GetInt(PrefKeys.AchievementAvailable(2)));

        // Prepares a second purchase with the achievement already claimed. Ownership is held in
        // the store and in the page's vehiclesUnlocked, so both are cleared before buying again.
        Preferences.SetInt(PrefKeys.AchievementAvailable(2), 0);
        Preferences.SetInt(PrefKeys.AchievementClaimed(2), 1);
        Preferences.DeleteKey(PrefKeys.Vehicle(Achievement.FifthVehicleBought.goal));
        garage.vehiclesUnlocked[Achievement.FifthVehicleBought.goal] = false;
        garage.BuyVehicle();
        Assert.Equal(0, Preferences.GetInt(PrefKeys.AchievementAvailable(2)));
        // Two purchases at 1 coin each take 10 down to 8, which proves the second one went through
        // and that the flag did not stay 0 merely for want of a purchase.
        Assert.Equal(8, DatabaseManager.instance.GetCoins());
    }

    [Fact]
    public void Continue_StoresTheVehicleOpensTheLevelList_AndReportsIt()
    {
        var (menu, _) = Garage();
        // Ownership is written straight to the store; leaving and reopening the garage lets the
        // page take it in before the vehicle is selected.
        DatabaseManager.instance.SetVehicle(Last);
        menu.Click("common.back");
        menu.Click("menu.garage");
        for (var i = 0; i < Last; i++) menu.Click("Next");
        menu.Click("garage.select");
        Assert.Equal(Last, DatabaseManager.instance.GetCurrentVehicle());
        Assert.True(MenuFixture.Shown("Level List"));
        var line = File.ReadAllLines(Path.Combine(menu.dataFolder, "analytics.jsonl")).Last();
        Assert.Contains("\"selected_vehicle\"", line);
        Assert.Contains($"\"vehicle_no\":{Last}", line);
    }

    [Fact]
    public void TheBars_EaseFivePercentAFrame_AndTheCameraGlidesToTheViewpoint()
    {
        MenuFixture.Returning();
        var garage = Standalone(vehicles: 2);
        garage.accelerationFillBar.fillAmount = 0f;
        TestRuntime.Frames(1);
        // Each frame closes 5 % of the gap to the goal. With an acceleration of 0.5 the bar stands
        // at 0.025 after one frame and at 0.5 * (1 - 0.9025) = 0.04875 after two.
        Assert.Equal(0.05f * garage.acceleration[0], garage.accelerationFillBar.fillAmount, 5);
        TestRuntime.Frames(1);
        Assert.Equal(garage.acceleration[0] * (1f - 0.95f * 0.95f), garage.accelerationFillBar.fillAmount, 5);

        garage.Next();
        // After 0.1 seconds the camera must still be on its way, which tells a glide from a jump;
        // three seconds later it must have arrived.
        TestRuntime.Seconds(0.1);
        var goal = garage.camPos[1];
        Assert.True(Vector3.Distance(garage.cameraTransform.position, goal.position) > 0.5f);
        TestRuntime.Seconds(3);
        Assert.True(Vector3.Distance(garage.cameraTransform.position, goal.position) < 0.05f);
        Assert.True(MathEx.Angle(garage.cameraTransform.rotation, goal.rotation) < 0.01f);
    }

    /// <summary>A garage of its own with <paramref name="vehicles"/> vehicles costing 1 coin each after the first.</summary>
    static VehicleSelection Standalone(int vehicles)
    {
        SceneObject Thing(string name) => new(name);
        Image Bar() => new SceneObject("Bar").AddComponent(new Image());
        var camera = Thing("Garage Camera").transform;
        // Viewpoints stand 10 units apart and turn 30 degrees further each time, so view 1 is at
        // (10, 2, -5). The glide test needs that distance to catch the camera halfway.
        var views = Enumerable.Range(0, vehicles).Select(i =>
        {
            var view = Thing($"View {i}").transform;
            view.position = new Vector3(10f * i, 2f, -5f);
            view.rotation = MathEx.Euler(10f, 30f * i, 0f);
            return view;
        }).ToArray();
        // The initialiser fills in the references before AddComponent receives the component. The
        // per-vehicle arrays share one length because the same vehicle number indexes them.
        return Thing("Standalone Garage").AddComponent(new VehicleSelection
        {
            selectButton = Thing("Select"), buyButton = Thing("Buy"), levelSelectionPanel = Thing("Levels"),
            notEnoughCashPanel = Thing("Cash"), storePanel = Thing("Store"), mainPanel = Thing("Main Page"),
            nextButton = Thing("Next Arrow"), prevButton = Thing("Previous Arrow"),
            accelerationFillBar = Bar(), topSpeedFillBar = Bar(), handlingFillBar = Bar(), gripFillBar = Bar(),
            priceText = Thing("Price").AddComponent(new Label()), coinsText = Thing("Coins").AddComponent(new Label()),
            prices = [.. Enumerable.Range(0, vehicles).Select(i => i == 0 ? 0 : 1)],
            acceleration = [.. Enumerable.Range(0, vehicles).Select(i => 0.5f + 0.1f * i)],
            topSpeed = new float[vehicles], handling = new float[vehicles], grip = new float[vehicles],
            cameraTransform = camera, camPos = views,
            vehicles = [.. Enumerable.Range(0, vehicles).Select(i => Thing($"Vehicle {i}"))],
        });
    }
}
