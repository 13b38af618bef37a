using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Plays the hover sound when a menu control lights up; controls used while driving (<see cref="SkipNavigation"/>) stay quiet.</summary>
public sealed class HoverSound : Behaviour
{
    Action<Selectable>? handler;

    protected override void OnEnable()
    {
        handler ??= Highlighted;
        Selectable.anyHighlighted += handler;
    }

    protected override void OnDisable() => Selectable.anyHighlighted -= handler;

    static void Highlighted(Selectable control)
    {
        if (control.GetComponentInParent<SkipNavigation>() is not null) return;
        SoundManager.instance.PlayOneShotClip(SoundManager.instance.hoverClip);
    }
}
