namespace SkyRamp.Engine;

/// <summary>What a preferences file on disk turned out to be.</summary>
enum PreferenceFileShape
{
    /// <summary>No tables yet: a new file, or one SQLite has just made.</summary>
    Empty,
    /// <summary>A store of this version.</summary>
    Current,
    /// <summary>A store of this game made by a newer version: readable, never to be written.</summary>
    Newer,
    /// <summary>Not SQLite, another program's database, or failing SQLite's quick check.</summary>
    Damaged,
}
