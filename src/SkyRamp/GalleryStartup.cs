using SkyRamp.Engine;

namespace SkyRamp;

/// <summary>Chooses the gallery's language through its drop-down, as a player would, before the first frame.</summary>
sealed class GalleryStartup : Behaviour
{
    public Dropdown? dropdown;

    protected override void Start()
    {
        if (dropdown is not null) dropdown.value = (int)UiGalleryScene.language;
    }
}
