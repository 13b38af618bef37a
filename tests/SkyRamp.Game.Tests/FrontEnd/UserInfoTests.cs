/*
 * Walks the first-run profile through its gender, avatar and name pages and checks what each step
 * stores. The tests start with the privacy policy accepted but the first run unfinished, so the
 * menu opens on the gender page. Each click stores its answer at once and leads to the next page,
 * while the first-run key is set only when the name is confirmed.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class UserInfoTests
{
    /// <summary>
    /// Passing the folder of an earlier menu starts a new one on the answers already stored there.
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
    public void Each_gender_fills_the_avatar_page_and_the_name_page_from_its_own_set(string button, int gender, bool male)
    {
        var menu = Profile();
        menu.Click(button);
        var set = male ? AvatarSprites.Male : AvatarSprites.Female;
        Assert.Equal(gender, Preferences.GetInt(PrefKeys.Gender));
        // The sequences are compared in order, so the image at each index must show the sprite of
        // that index. The click on "Avatar 2" below relies on this when it expects set[2].
        Assert.Equal(set, Info.avatarImages.Select(i => i.sprite));
        Assert.True(MenuFixture.Shown("Avatar"));
        menu.Click("Avatar 2");
        Assert.Equal(2, Preferences.GetInt(PrefKeys.Avatar));
        Assert.Same(set[2], Info.selectedAvatar.sprite);
        Assert.True(MenuFixture.Shown("Name"));
    }

    [Fact]
    public void An_empty_name_finishes_the_profile_and_shows_the_main_page()
    {
        var menu = Profile();
        menu.Click("profile.female");
        menu.Click("Avatar 0");
        menu.Click("profile.confirm");
        // The default "unset" would come back if confirming had stored no name at all.
        Assert.Equal("", Preferences.GetString(PrefKeys.Name, "unset"));
        Assert.Equal(1, Preferences.GetInt(PrefKeys.FirstTime));
        Assert.False(MenuFixture.Shown("Profile"));
        Assert.True(MenuFixture.Shown("Main"));
    }

    [Fact]
    public void A_typed_name_is_stored_as_typed()
    {
        var menu = Profile();
        menu.Click("profile.male");
        menu.Click("Avatar 1");
        Info.inputField.text = "Zoë Müller";
        menu.Click("profile.confirm");
        Assert.Equal("Zoë Müller", Preferences.GetString(PrefKeys.Name));
    }

    [Fact]
    public void Quitting_half_way_shows_the_profile_again_from_its_first_page_keeping_the_answers()
    {
        var folder = new TempFolder("skyramp-profile").Path;
        var menu = Profile(folder);
        menu.Click("profile.male");
        menu.Click("Avatar 3");
        // A second menu on the same folder plays the part of a restart, and the helper itself
        // checks that the gender page shows.
        Profile(folder);
        Assert.False(MenuFixture.Shown("Avatar"));
        // The gender and avatar survive, but the first run still counts as unfinished because the
        // name was never confirmed.
        Assert.Equal((UserInfo.Male, 3, 0), (Preferences.GetInt(PrefKeys.Gender), Preferences.GetInt(PrefKeys.Avatar), Preferences.GetInt(PrefKeys.FirstTime)));
    }
}
