using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The settings panel: graphics quality (low, medium, high, chosen or stepped with arrows),
/// sound on or off, the ghost of the best run on or off and the driving-control scheme, each stored at once. The arrows step from
/// the quality in force, and stored values outside their range are brought back into it.
/// </summary>
public sealed class Settings : Behaviour
{
    public Image lowQualityImage = null!;
    public Image mediumQualityImage = null!;
    public Image highQualityImage = null!;
    public Sprite soundOnSprite = null!;
    public Sprite soundOffSprite = null!;
    public Image soundImage = null!;
    public Image ghostSwitch = null!;
    public RectTransform ghostKnob = null!;

    /// <summary>The quality in force: 1 low, 2 medium, 3 high.</summary>
    public int qualityLevel;

    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;

    static readonly Color Chosen = Color.white;
    static readonly Color NotChosen = new(0.5f, 0.5f, 0.5f, 1f);
    const float KnobInset = 4f;
    static readonly Color GhostOn = Color.FromHex("#2EC4B6");
    static readonly Color GhostOff = Color.FromHex("#4A5D78");

    protected override void OnEnable()
    {
        if (Alive(AdsManager.instance)) AdsManager.instance!.ShowAd(AdType.Menu);
    }

    protected override void Start()
    {
        Choose(StoredQuality);
        ShowSound(SoundSetting.IsOn);
        ShowGhost(GhostSetting.IsOn);
        switch (Preferences.GetInt(PrefKeys.Controls))
        {
            case 0: SetButtonsControl(); break;
            case 1: SetTiltControl(); break;
            default: SetSteeringnsControl(); break;
        }
    }

    /// <summary>The stored quality, brought into 1 to 3.</summary>
    public static int StoredQuality => Math.Clamp(Preferences.GetInt(PrefKeys.QualityLevel, PrefKeys.QualityLevelDefault), Low, High);

    /// <summary>Puts the stored quality in force, for a start that has not opened this panel.</summary>
    public static void ApplyStoredQuality() => QualitySettings.SetQualityLevel(StoredQuality - 1);

    public void SetLowQuality() => Choose(Low);

    public void SetMediumQuality() => Choose(Medium);

    public void SetHighQuality() => Choose(High);

    public void DecreaseQuality() => Choose(Math.Max(qualityLevel - 1, Low));

    public void IncreaseQuality() => Choose(Math.Min(qualityLevel + 1, High));

    /// <summary>Turns the sound over from what it is now, whatever number the store held.</summary>
    public void SetSound()
    {
        var on = !SoundSetting.IsOn;
        Preferences.SetInt(PrefKeys.Sound, on ? 1 : 0);
        AudioListener.volume = on ? 1f : 0f;
        ShowSound(on);
    }

    /// <summary>Turns the ghost of the best run over from what it is now.</summary>
    public void SetGhost()
    {
        var on = !GhostSetting.IsOn;
        GhostSetting.Set(on);
        ShowGhost(on);
        MenuSound.Click();
    }

    public void SetButtonsControl() => SetControls(0);

    public void SetTiltControl() => SetControls(1);

    public void SetSteeringnsControl() => SetControls(2);

    public void Back() => gameObject.SetActive(false);

    void Choose(int level)
    {
        qualityLevel = level;
        lowQualityImage.color = level == Low ? Chosen : NotChosen;
        mediumQualityImage.color = level == Medium ? Chosen : NotChosen;
        highQualityImage.color = level == High ? Chosen : NotChosen;
        Preferences.SetInt(PrefKeys.QualityLevel, level);
        QualitySettings.SetQualityLevel(level - 1);
        MenuSound.Click();
    }

    void ShowSound(bool on) => soundImage.sprite = on ? soundOnSprite : soundOffSprite;

    /// <summary>The switch's knob stands right on a bright track when on, left on a dim one when off.</summary>
    void ShowGhost(bool on)
    {
        ghostSwitch.color = on ? GhostOn : GhostOff;
        var side = on ? 1f : 0f;
        ghostKnob.anchorMin = ghostKnob.anchorMax = ghostKnob.pivot = new Vector2(side, 0.5f);
        ghostKnob.anchoredPosition = new Vector2(on ? -KnobInset : KnobInset, 0f);
    }

    static void SetControls(int scheme)
    {
        Preferences.SetInt(PrefKeys.Controls, scheme);
        MenuSound.Click();
    }
}
