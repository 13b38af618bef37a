namespace SkyRamp.Engine;

/// <summary>What the player is told in the window about their saved progress; the log says the same with the details.</summary>
public static class StorageNotices
{
    public const string NotSaved = "Progress will not be saved: the game's data folder cannot be written.";
    public const string NewerVersion = "Progress will not be saved: it was saved by a newer version of SkyRamp, and is left as it is.";
    public const string Damaged = "Your saved progress could not be read, so the game starts afresh. The old file is kept beside the new one.";
    public const string Empty = "Your saved progress was an empty file, so the game starts afresh.";
    public const string LastRaceLost = "Progress from your last session could not be read back; everything saved before its last race is kept. Copies of the files are kept beside them.";
}
