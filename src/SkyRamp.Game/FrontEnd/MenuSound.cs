namespace SkyRamp.Game;

/// <summary>The click every menu button plays through the shared sound-effect player.</summary>
public static class MenuSound
{
    public static void Click() => SoundManager.instance.PlayOneShotClip(SoundManager.instance.buttonClickClip);
}
