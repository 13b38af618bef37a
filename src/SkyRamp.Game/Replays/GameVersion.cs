using System.Reflection;

namespace SkyRamp.Game;

/// <summary>The game's version, as its build names it: a replay is tied to the version that recorded it.</summary>
public static class GameVersion
{
    public static string Current { get; } = Read();

    static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // The build appends its commit after a '+': a rebuild of the same version is the same game.
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
