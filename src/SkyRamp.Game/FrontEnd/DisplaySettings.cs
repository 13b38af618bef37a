using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The display page of the settings: fullscreen, the window size and the frame cap stepped with
/// arrows, vertical sync, and the master, music and effects volumes as sliders. Every choice is
/// stored and applied at once; the page shows what is in force whenever it opens.
/// </summary>
public sealed class DisplaySettings : Behaviour
{
    public Image fullscreenOnImage = null!;
    public Image fullscreenOffImage = null!;
    public Image vsyncOnImage = null!;
    public Image vsyncOffImage = null!;
    public Label windowSizeText = null!;
    public Label frameCapText = null!;

    /// <summary>The sliders (0 to 100) and their value labels, by <see cref="VolumeChannel"/>.</summary>
    public Slider[] volumeSliders = [];
    public Label[] volumeTexts = [];

    static readonly Color Chosen = Color.white;
    static readonly Color NotChosen = new(0.5f, 0.5f, 0.5f, 1f);

    DisplayMode shown;

    protected override void OnEnable()
    {
        ShowMode(Screen.displayMode);
        for (var i = 0; i < volumeSliders.Length; i++)
        {
            var volume = DisplayPreferences.StoredVolume((VolumeChannel)i);
            volumeSliders[i].SetValueWithoutNotify(volume);
            ShowVolume(i, volume);
        }
    }

    // F11, or a window resized by hand, changes the mode while the page is open.
    protected override void Update()
    {
        if (Screen.displayMode != shown) ShowMode(Screen.displayMode);
    }

    public void SetFullscreen(bool on) => Choose(Screen.displayMode with { Fullscreen = on });

    public void SetVSync(bool on) => Choose(Screen.displayMode with { VSync = on });

    /// <summary>Steps to the next larger (+1) or smaller (−1) offered window size; stops at the ends.</summary>
    public void StepWindowSize(int step)
    {
        var mode = Screen.displayMode;
        var offered = WindowSizes.Offered(Screen.desktopSize);
        var at = IndexOf(offered, WindowSizes.Nearest(mode.WindowSize, offered));
        Choose(mode with { WindowSize = offered[Math.Clamp(at + step, 0, offered.Count - 1)] });
    }

    /// <summary>Steps through 30, 60, 120 and unlimited frames per second; stops at the ends.</summary>
    public void StepFrameCap(int step)
    {
        var mode = Screen.displayMode;
        var caps = DisplayPreferences.FrameCaps;
        var at = IndexOf(caps, mode.FrameCap);
        if (at < 0) at = IndexOf(caps, DisplayPreferences.DefaultFrameCap);
        Choose(mode with { FrameCap = caps[Math.Clamp(at + step, 0, caps.Count - 1)] });
    }

    /// <summary>Bound to the sliders: stores the volume in whole percent and applies it.</summary>
    public void SetVolume(VolumeChannel channel, float percent)
    {
        var volume = Math.Clamp((int)MathF.Round(percent), 0, DisplayPreferences.FullVolume);
        DisplayPreferences.StoreVolume(channel, volume);
        ShowVolume((int)channel, volume);
    }

    void Choose(DisplayMode mode)
    {
        DisplayPreferences.Store(mode);
        ShowMode(mode);
        MenuSound.Click();
    }

    void ShowMode(DisplayMode mode)
    {
        shown = mode;
        fullscreenOnImage.color = mode.Fullscreen ? Chosen : NotChosen;
        fullscreenOffImage.color = mode.Fullscreen ? NotChosen : Chosen;
        vsyncOnImage.color = mode.VSync ? Chosen : NotChosen;
        vsyncOffImage.color = mode.VSync ? NotChosen : Chosen;
        windowSizeText.text = mode.WindowSize.ToString();
        frameCapText.text = mode.FrameCap == DisplayMode.Unlimited
            ? RecordTexts.Localised("display.unlimited")
            : string.Create(CultureInfo.InvariantCulture, $"{mode.FrameCap} FPS");
    }

    void ShowVolume(int channel, int percent) => volumeTexts[channel].text = string.Create(CultureInfo.InvariantCulture, $"{percent} %");

    static int IndexOf<T>(IReadOnlyList<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], item)) return i;
        return -1;
    }
}
