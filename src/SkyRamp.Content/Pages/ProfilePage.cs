/*
 * Builds three cards of equal size on the same spot and one UserInfo component that the buttons
 * report to. Only the gender card starts active, so showing the returned page begins there; the
 * avatar and name cards wait hidden. UserInfo receives each card, the avatar images and the name
 * field as they are made, which lets it move the player from step to step.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The first-run profile: gender, avatar and name, one card at a time, over an opaque backdrop
/// that takes every press until the profile is done.
/// </summary>
public static class ProfilePage
{
    /// <summary>
    /// Written here rather than read from UserInfo, so it must stay the number SelectGender takes
    /// for the female set.
    /// </summary>
    const int Female = 2;
    static readonly Vector2 CardSize = new(760f, 460f);

    public static SceneObject Build(RectTransform root, SceneObject mainPanel)
    {
        // No shade is asked for because the page's own object gets the opaque backdrop image next.
        var page = Page(root, "Profile", shade: false);
        var backdrop = page.sceneObject.AddComponent(new Image());
        backdrop.sprite = PageSprites.Backdrop;
        var info = page.sceneObject.AddComponent(new UserInfo
        {
            mainPanel = mainPanel,
            maleAvatarSprites = AvatarSprites.Male,
            femaleAvatarSprites = AvatarSprites.Female,
        });

        var gender = Card(page, "Gender", Centre, Vector2.Zero, CardSize);
        Heading(gender, "profile.genderTitle");
        GenderChoice(gender, "profile.male", -160f, AvatarSprites.Male[0], () => info.SelectGender(UserInfo.Male));
        GenderChoice(gender, "profile.female", 160f, AvatarSprites.Female[0], () => info.SelectGender(Female));
        info.genderPanel = gender.sceneObject;

        var avatar = Card(page, "Avatar", Centre, Vector2.Zero, CardSize);
        Heading(avatar, "profile.avatarTitle");
        info.avatarImages = new Image[AvatarSprites.PerSet];
        for (var i = 0; i < AvatarSprites.PerSet; i++)
        {
            // A for loop's variable is shared by the lambdas made in it; without this copy every
            // picture would select PerSet, the value i ends on.
            var index = i;
            // Steps of 170 leave 20 units between pictures 150 wide. The offsets -255, -85, 85 and
            // 255 centre a row of four, so another PerSet needs a new start. Male must hold at
            // least PerSet sprites.
            var picture = Picture(avatar, $"Avatar {i}", AvatarSprites.Male[i], Centre, new Vector2(-255f + 170f * i, -10f), new Vector2(150f, 150f));
            picture.sceneObject.AddComponent(new Button()).onClick.AddListener(() => info.SelectAvatar(index));
            info.avatarImages[i] = picture;
        }
        avatar.sceneObject.SetActive(false);
        info.avatarPanel = avatar.sceneObject;

        var name = Card(page, "Name", Centre, Vector2.Zero, CardSize);
        Heading(name, "profile.nameTitle");
        info.selectedAvatar = Picture(name, "Chosen Avatar", AvatarSprites.Male[0], Top, new Vector2(0f, -90f), new Vector2(140f, 140f));
        info.selectedAvatar.raycastTarget = false;
        info.inputField = TextField(name, "Name Field", "profile.namePlaceholder", Centre, new Vector2(0f, -70f), new Vector2(460f, 60f), 28);
        Button(name, "profile.confirm", Bottom, new Vector2(0f, 36f), new Vector2(260f, 60f), Palette.Teal, info.SelectName);
        name.sceneObject.SetActive(false);
        info.namePanel = name.sceneObject;

        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    /// <summary>
    /// Offers one choice twice, as a labelled button and as the picture above it; both run the same
    /// action, so a press on either counts.
    /// </summary>
    static void GenderChoice(RectTransform card, string key, float x, Sprite look, Action choose)
    {
        Button(card, key, Centre, new Vector2(x, -150f), new Vector2(260f, 60f), Palette.Primary, choose);
        var picture = Picture(card, key + " Picture", look, Centre, new Vector2(x, 30f), new Vector2(180f, 180f));
        picture.sceneObject.AddComponent(new Button()).onClick.AddListener(choose);
    }
}
