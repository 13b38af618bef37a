using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>Chooses the gallery's language through its drop-down, as a player would, before the first frame.</summary>
sealed class GalleryStartup : Behaviour
{
    public Dropdown? dropdown;
    public Languages language;

    protected override void Start()
    {
        if (dropdown is not null) dropdown.value = (int)language;
    }
}
