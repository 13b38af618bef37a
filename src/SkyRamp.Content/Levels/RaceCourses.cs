using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>The fitted course of a level key, built in or the player's own (read from the data folder each time, so an edit since counts).</summary>
public static class RaceCourses
{
    /// <summary>The course of <paramref name="level"/>, or null when no level has that key or its file is refused.</summary>
    public static CoursePlan? Find(int level)
    {
        if (LevelKeys.IsUserLevel(level))
            return string.IsNullOrEmpty(Application.persistentDataPath) ? null : new UserLevels(Application.persistentDataPath).Find(level)?.plan;
        return (uint)level < (uint)LevelCatalogue.Plans.Count ? LevelCatalogue.Plans[level] : null;
    }

    /// <summary>The course of the level being raced.</summary>
    public static CoursePlan Of(GameManager race) =>
        Find(race.currentLevel) ?? throw new InvalidOperationException($"level {race.currentLevel} has no course to race");
}
