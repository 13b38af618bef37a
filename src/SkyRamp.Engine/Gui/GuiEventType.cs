namespace SkyRamp.Engine;

/// <summary>What an immediate-mode GUI pass is for. Game-facing: camelCase names, as game code calls them.</summary>
public enum GuiEventType
{
    /// <summary>Controls report their place; nothing is drawn or changed.</summary>
    Layout,
    MouseDown,
    MouseDrag,
    MouseUp,

    /// <summary>Controls record what they look like.</summary>
    Repaint,

    /// <summary>A control took the event; the rest of the pass ignores it.</summary>
    Used,
}
