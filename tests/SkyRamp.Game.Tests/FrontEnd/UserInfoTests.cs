/*
 * Drives the profile pages, gender, avatar, then name, by clicking their buttons, and checks both
 * the page shown and the stored preferences. Profile builds the menu with the privacy policy
 * already accepted, and Info finds the page's component in the running scene.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class UserInfoTests
{
    /// <summary>
    /// Requires the gender page to be showing, so each test starts at the first step. Passing the
    /// same folder twice acts as a restart over the same stored data.
    /// </summary>
    static MenuFixture Profile(string? folder = null)
    {
        var menu = new MenuFixture(folder, () => Preferences.SetInt(PrefKeys.PrivacyPolicy, 1));
        Assert.True(MenuFixture.Shown("Gender"));
        return menu;
    }

    static UserInfo Info => SceneObject.FindObjectOfType<UserInfo>()!;

    [Theory]
    [InlineData("profile.male", UserInfo.Male, true)]
    [InlineData("profile.female", 2, false)]
    public void EachGender_FillsTheAvatarPageAndTheNamePage_FromItsOwnSet(string button, int gender, bool male)
    {
        var menu = Profile();
        menu.Click(button);
        var set = male ? AvatarSprites.Male : AvatarSprites.Female;
        Assert.Equal(gender, Preferences.GetInt(PrefKeys.Gender));
        Assert.Equal(set, Info.avatarImages.Select(i => i.sprite));
        Assert.True(MenuFixture.Shown("Avatar"));
        menu.Click("Avatar 2");
        Assert.Equal(2, Preferences.GetInt(PrefKeys.Avatar));
        // The number in the button's name is both the stored value and the index into the set.
        Assert.Same(set[2], Info.selectedAvatar.sprite);
        Assert.True(MenuFixture.Shown("Name"));
    }

    [Fact]
    public void AnEmptyName_FinishesTheProfile_AndShowsTheMainPage()
    {
        var menu = Profile();
        menu.Click("profile.female");
        menu.Click("Avatar 0");
        menu.Click("profile.confirm");
        // The fallback "unset" tells a stored empty name from a key that was never written.
        Assert.Equal("", Preferences.GetString(PrefKeys.Name, "unset"));
        Assert.Equal(1, Preferences.GetInt(PrefKeys.FirstTime));
        Assert.False(MenuFixture.Shown("Profile"));
        Assert.True(MenuFixture.Shown("Main"));
    }

    [Fact]
    public void ATypedName_IsStoredAsTyped()
    {
        var menu = Profile();
        menu.Click("profile.male");
        menu.Click("Avatar 1");
        Info.inputField.text = "Zoë Müller";
        menu.Click("profile.confirm");
        Assert.Equal("Zoë Müller", Preferences.GetString(PrefKeys.Name));
    }

    [Fact]
    public void QuittingHalfWay_ShowsTheProfileAgainFromItsFirstPage_KeepingTheAnswers()
    {
        var folder = new TempFolder("skyramp-profile").Path;
        var menu = Profile(folder);
        menu.Click("profile.male");
        menu.Click("Avatar 3");
        // Restarts over the same folder, and its own check proves the gender page is back.
        // FirstTime is still 0 below because the name was not confirmed.
        Profile(folder);
        Assert.False(MenuFixture.Shown("Avatar"));
        Assert.Equal((UserInfo.Male, 3, 0), (Preferences.GetInt(PrefKeys.Gender), Preferences.GetInt(PrefKeys.Avatar), Preferences.GetInt(PrefKeys.FirstTime)));
    }
}
