namespace SkyRamp.Game;

/// <summary>The language index of the language table's texts and of the language drop-down's options.</summary>
public enum Languages
{
    English = 0,
    French = 1,
    Spanish = 2,
    Italian = 3,
    German = 4,
}
