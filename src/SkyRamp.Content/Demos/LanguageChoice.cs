using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>Sets a lab's language once the language manager is awake and before any label looks its text up.</summary>
sealed class LanguageChoice : Behaviour
{
    public LocalizationManager manager = null!;
    public Languages language;

    protected override void Awake()
    {
        manager.currentLanguage = (int)language;
        manager.language = language;
    }
}
