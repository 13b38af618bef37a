namespace SkyRamp.Game;

/// <summary>Why a replay file cannot be played here.</summary>
public enum ReplayRefusal
{
    None,
    Unreadable,
    NotAReplay,
    OtherFormat,
    CutShort,
    Damaged,
    OtherGameVersion,
    OtherPhysics,
    UnknownLevel,
    EditedLevel,
    UnknownVehicle,
}
