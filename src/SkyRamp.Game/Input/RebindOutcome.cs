namespace SkyRamp.Game;

/// <summary>What became of a request to bind a control to an action.</summary>
public enum RebindOutcome
{
    Taken,
    /// <summary>Another action has the control; nothing changed.</summary>
    Clash,
    /// <summary>The game keeps the key for a use of its own; nothing changed.</summary>
    Reserved,
}
