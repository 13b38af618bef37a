/*
 * Checks that Escape does the work of the Back button on the menu's pages and opens and closes the
 * quit prompt on the main page. Each case opens a page by click, taps the key, lets a frame pass
 * and then looks at which pages are shown.
 */
using SkyRamp.Engine;

namespace SkyRamp.Game.Tests.FrontEnd;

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
    public void Escape_ClosesEachMenuPage_TheWayItsOwnBackButtonDoes(string opener, string page, string under)
    {
        var menu = MenuFixture.Returning();
        // The coin prompt cannot be reached from the main page: the garage has to be open and
        // moved on to a vehicle that is still to be bought.
        if (opener == "garage.buy")
        {
            menu.Click("menu.garage");
            menu.Click("Next");
        }
        menu.Click(opener);
        // An interstitial may come with the page or with leaving it, so it is closed both before
        // Escape and before the final checks.
        MenuFixture.CloseAd();
        Assert.True(MenuFixture.Shown(page), $"{page} did not open");

        menu.input.Tap(Key.Escape);
        TestRuntime.Frames(1);
        MenuFixture.CloseAd();
        Assert.False(MenuFixture.Shown(page), $"{page} is still open");
        Assert.True(MenuFixture.Shown(under), $"{under} is not shown");
    }

    [Fact]
    public void EscapeOnTheMainPage_AsksToQuit_AndEscapeAgainKeepsPlaying()
    {
        var menu = MenuFixture.Returning();
        menu.input.Tap(Key.Escape);
        TestRuntime.Frames(1);
        Assert.True(MenuFixture.Shown("Quit"));
        // The second tap must act like No: the prompt closes and no quit is requested.
        menu.input.Tap(Key.Escape);
        TestRuntime.Frames(1);
        Assert.False(MenuFixture.Shown("Quit"));
        Assert.False(Runtime.Current.QuitRequested);
    }
}
