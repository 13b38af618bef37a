namespace SkyRamp.Engine;

/// <summary>What the player should be told about their saved progress; the log says the same with the details.
/// Game-facing: camelCase names, as game code calls them.</summary>
public enum StorageNotice
{
    /// <summary>The data folder or the file cannot be written (read-only, full disk): progress is read but not saved.</summary>
    NotSaved,
    /// <summary>A newer version of the game made the file: it is read and left as it is, so progress is not saved.</summary>
    NewerVersion,
    /// <summary>The file could not be read (damaged, another program's, a folder or a broken link): it was set aside and the game starts afresh.</summary>
    Damaged,
    /// <summary>The file was empty: the game starts afresh.</summary>
    Empty,
    /// <summary>The last session's log was damaged: what was saved before its last scene load is kept, and copies are set aside.</summary>
    LastRaceLost,
}
