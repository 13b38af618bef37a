using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Shows the text of <see cref="key"/> on the label of its object, in the current language:
/// looked up when created, again on each change while shown, and once on being shown after
/// a change it missed while hidden.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";
    Label? m_text;
    int lastSavedLanguage;
    LocalizationManager.OnLanguageChange? handler;

    protected override void Awake()
    {
        m_text = GetComponent<Label>();
        Apply();
    }

    protected override void OnEnable()
    {
        handler ??= OnLanguageChange;
        LocalizationManager.onLanguageChange += handler;
        if (Alive(LocalizationManager.instance) && lastSavedLanguage != LocalizationManager.instance!.currentLanguage) OnLanguageChange();
    }

    protected override void OnDisable()
    {
        if (handler is not null) LocalizationManager.onLanguageChange -= handler;
    }

    public void OnLanguageChange() => Apply();

    void Apply()
    {
        var manager = LocalizationManager.instance;
        if (!Alive(manager)) return;
        var found = manager!.GetLocalizedData(key);
        if (found.Length > 0 && m_text is not null) m_text.text = found;
        lastSavedLanguage = manager.currentLanguage;
    }
}
