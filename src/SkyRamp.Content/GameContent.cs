using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>Makes the game's assets and scenes known to a runtime; call once before loading "home".</summary>
public static class GameContent
{
    public static void Register(Runtime runtime)
    {
        if (Assets.Load<Game.LocalizationData>(Game.LocalizationData.AssetName) is null)
            foreach (var problem in LocalizationTable.Register()) Log.Error(problem);
        foreach (var problem in LevelCatalogue.Problems) Log.Error($"{problem}; the level is left out");
        runtime.Scenes.Register(HomeScene.Name, HomeScene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
