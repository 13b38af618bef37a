/*
 * Drives the menu with the Escape key and checks by object name which page is active afterwards.
 * Each theory case opens one page with a pointer click, closes it with Escape and expects the page
 * beneath it to show. Opening or closing a page may bring up an advertisement, so CloseAd runs
 * before those checks. The last test covers the main page, where Escape toggles the quit prompt.
 */
using SkyRamp.Engine;

namespace SkyRamp.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class MenuKeysTests
{
    [Theory]
    [InlineData("menu.settings", "Settings", "Main")]
    [InlineData("menu.store", "Coin Store", "Main")]
    [InlineData("menu.achievements", "Achievements Page", "Main")]
    [InlineData("menu.dailyReward", "Daily Prize Page", "Main")]
    [InlineData("timed.title", "Timed Prize Page", "Main")]
    [InlineData("menu.mode", "Mode", "Main")]
    [InlineData("menu.play", "Level List", "Main")]
    [InlineData("menu.garage", "Garage", "Main")]
    [InlineData("garage.buy", "Not Enough Coins", "Garage")]
    public void Escape_closes_each_menu_page_the_way_its_own_back_button_does(string opener, string page, string under)
    {
        var menu = MenuFixture.Returning();
        if (opener == "garage.buy")
        {
            // The buy button lies inside the garage, and no coins are seeded, so the second
            // vehicle cannot be paid for.
            menu.Click("menu.garage");
            menu.Click("Next");
        }
        menu.Click(opener);
        MenuFixture.CloseAd();
        Assert.True(MenuFixture.Shown(page), $"{page} did not open");

        menu.input.Tap(Key.Escape);
        TestRuntime.Frames(1);
        MenuFixture.CloseAd();
        Assert.False(MenuFixture.Shown(page), $"{page} is still open");
        Assert.True(MenuFixture.Shown(under), $"{under} is not shown");
    }

    [Fact]
    public void Escape_on_the_main_page_asks_to_quit_and_Escape_again_keeps_playing()
    {
        var menu = MenuFixture.Returning();
        menu.input.Tap(Key.Escape);
        TestRuntime.Frames(1);
        Assert.True(MenuFixture.Shown("Quit"));
        menu.input.Tap(Key.Escape);
        TestRuntime.Frames(1);
        Assert.False(MenuFixture.Shown("Quit"));
        // The second Escape must only dismiss the prompt, not confirm it.
        Assert.False(Runtime.Current.QuitRequested);
    }
}
