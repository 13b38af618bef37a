using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The first-run profile: gender, then an avatar from that gender's set, then a name. The
/// answers are stored as given; "FirstTime" is written last, so a profile left half-way
/// shows again from its first page on the next start.
/// </summary>
public sealed class UserInfo : Behaviour
{
    public SceneObject genderPanel = null!;
    public SceneObject avatarPanel = null!;
    public SceneObject namePanel = null!;
    public SceneObject mainPanel = null!;
    public Image[] avatarImages = [];
    public Sprite[] maleAvatarSprites = [];
    public Sprite[] femaleAvatarSprites = [];
    public Image selectedAvatar = null!;
    public InputField inputField = null!;

    /// <summary>The gender value of the male set; any other value picks the female set.</summary>
    public const int Male = 1;

    public void SelectGender(int g)
    {
        Preferences.SetInt(PrefKeys.Gender, g);
        var set = AvatarSet(g);
        for (var k = 0; k < avatarImages.Length; k++) avatarImages[k].sprite = set[k];
        genderPanel.SetActive(false);
        avatarPanel.SetActive(true);
    }

    public void SelectAvatar(int a)
    {
        Preferences.SetInt(PrefKeys.Avatar, a);
        selectedAvatar.sprite = AvatarSet(Preferences.GetInt(PrefKeys.Gender))[a];
        avatarPanel.SetActive(false);
        namePanel.SetActive(true);
    }

    public void SelectName()
    {
        Preferences.SetString(PrefKeys.Name, inputField.text);
        namePanel.SetActive(false);
        gameObject.SetActive(false);
        mainPanel.SetActive(true);
        Preferences.SetInt(PrefKeys.FirstTime, 1);
    }

    Sprite[] AvatarSet(int gender) => gender == Male ? maleAvatarSprites : femaleAvatarSprites;
}
